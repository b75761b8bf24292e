namespace VanDu.Client;

/// <summary>How a record's bytes are laid out.</summary>
public enum RmsForm
{
    /// <summary>The bytes as given.</summary>
    Bytes,

    /// <summary>One byte, read back sign-extended; -1 when absent.</summary>
    Integer,

    /// <summary>16-bit big-endian byte count, then UTF-8.</summary>
    Text,

    /// <summary>A text kept encrypted by the credential protector (<see cref="Rms.savePassword"/>).</summary>
    Secret,
}

/// <summary>
/// Every key and key pattern the client keeps in the record store, with the form of its value. Keys are
/// case-sensitive file names; product-named keys begin with "ZV". Patterns take the zoom level (1..4) or a
/// decimal id.
/// </summary>
public static class RmsKeys
{
    // Settings and state (integer form unless noted).
    public const string levelScreenKN = "levelScreenKN";
    public const string lastZoomlevel = "lastZoomlevel";
    public const string languageVersion = "languageVersion";
    public const string version = "version"; // text
    public const string clienttype = "clienttype";
    public const string lowGraphic = "lowGraphic";
    public const string serverchat = "serverchat";
    public const string isPaintAura = "isPaintAura";
    public const string isPaintAura2 = "isPaintAura2";
    public const string isPlaySound = "isPlaySound";
    public const string analog = "analog";
    public const string viewchat = "viewchat";
    public const string svselect = "svselect";
    public const string ipserver = "ipserver"; // text
    public const string ZVlink2 = "ZVlink2"; // text, obscured
    public const string AdminLink = "AdminLink";
    public const string indServer = "indServer";
    public const string check = "check";
    public const string acc = "acc"; // text
    public const string pass = "pass"; // secret
    public const string accManager = "accManager"; // secret
    public const string ResVersion = "ResVersion"; // text
    public const string musicSize = "musicSize";
    public const string buttonPositions = "buttonPositions"; // text
    public const string inventory = "inventory";
    public const string effectinven = "effectinven";
    public const string background = "background";
    public const string anplayer = "anplayer";
    public const string logo = "logo";
    public const string logogif = "logogif";
    public const string isHighFps = "isHighFps";
    public const string autoWakeUp = "autoWakeUp";
    public const string fake = "fake"; // text, written once the player is past the eleventh task

    // Downloaded data (bytes form; the versions are one byte each).
    public const string ZVdataVersion = "ZVdataVersion";
    public const string ZVmapVersion = "ZVmapVersion";
    public const string ZVskillVersion = "ZVskillVersion";
    public const string ZVitemVersion = "ZVitemVersion";
    public const string ZV_dart = "ZV_dart";
    public const string ZV_arrow = "ZV_arrow";
    public const string ZV_effect = "ZV_effect";
    public const string ZV_image = "ZV_image";
    public const string ZV_part = "ZV_part";
    public const string ZV_skill = "ZV_skill";
    public const string ZVmap = "ZVmap";
    public const string ZVskill = "ZVskill";
    public const string ZVitem0 = "ZVitem0";
    public const string ZVitem1 = "ZVitem1";
    public const string ZVitem2 = "ZVitem2";
    public const string ZVitem100 = "ZVitem100";
    public const string ZVdata = "ZVdata"; // legacy, deleted by the bootstrap
    public const string ImageSource = "ImageSource";

    // Patterns.
    public static string userAo(int serverIndex) => "userAo" + serverIndex; // text
    public static string passAo(int serverIndex) => "passAo" + serverIndex; // secret
    public static string music(string name) => "music_" + name; // bytes
    public static string autoSkillConfig(int gender) => "AutoSkillConfig_" + gender; // text
    public static string autoSkillConfigShield(int gender) => "AutoSkillConfig_Shield_" + gender; // integer
    public static string downloadedImage(int zoom, string fileName) => "x" + zoom + fileName; // bytes
    public static string imgByName(int zoom, string name) => zoom + "ImgByName_" + name; // bytes
    public static string bgItem(int zoom, int id) => zoom + "bgItem" + id; // bytes
    public static string blend(int zoom, int id, int layer) => "x" + zoom + "blend" + id + "layer" + layer; // bytes
    public static string legacyTile(int zoom, int id) => "x" + zoom + "t" + id; // legacy, deleted
    public static string numbered(int id) => id.ToString(System.Globalization.CultureInfo.InvariantCulture); // news read mark or server data

    /// <summary>True for the keys whose value is a password or holds passwords.</summary>
    public static bool isSecret(string? key) =>
        key == pass || key == accManager || (key != null && key.StartsWith("passAo", StringComparison.Ordinal) && key.Length > 6)
        // A guest's name is the guest's only credential: whoever has it plays (and may register) that account.
        || (key != null && key.StartsWith("userAo", StringComparison.Ordinal) && key.Length > 6);

    /// <summary>The form of a key's value; null for a key the client does not use.</summary>
    public static RmsForm? formOf(string key)
    {
        if (isSecret(key))
        {
            return RmsForm.Secret;
        }
        switch (key)
        {
            case version or ipserver or ZVlink2 or acc or ResVersion or buttonPositions or fake:
                return RmsForm.Text;
            case levelScreenKN or lastZoomlevel or languageVersion or clienttype or lowGraphic or serverchat
                or isPaintAura or isPaintAura2 or isPlaySound or analog or viewchat or svselect or AdminLink
                or indServer or check or musicSize or inventory or effectinven or background or anplayer or logo
                or logogif or isHighFps or autoWakeUp:
                return RmsForm.Integer;
            case ZVdataVersion or ZVmapVersion or ZVskillVersion or ZVitemVersion or ZV_dart or ZV_arrow or ZV_effect
                or ZV_image or ZV_part or ZV_skill or ZVmap or ZVskill or ZVitem0 or ZVitem1 or ZVitem2 or ZVitem100
                or ZVdata or ImageSource:
                return RmsForm.Bytes;
        }
        if (key.StartsWith("userAo", StringComparison.Ordinal) || key.StartsWith("AutoSkillConfig_Shield_", StringComparison.Ordinal))
        {
            return key.StartsWith("userAo", StringComparison.Ordinal) ? RmsForm.Text : RmsForm.Integer;
        }
        if (key.StartsWith("AutoSkillConfig_", StringComparison.Ordinal))
        {
            return RmsForm.Text;
        }
        if (key.StartsWith("music_", StringComparison.Ordinal) || key.StartsWith('x') || key.Contains("ImgByName_", StringComparison.Ordinal)
            || key.Contains("bgItem", StringComparison.Ordinal))
        {
            return RmsForm.Bytes;
        }
        if (key.Length > 0 && key.All(char.IsAsciiDigit))
        {
            // News read marks (integer) and server data blobs (bytes) share the bare numbers; callers know which.
            return RmsForm.Bytes;
        }
        // The version text ("2.4.0") marks that this version's first-start wipe is done.
        return key.Length > 0 && char.IsAsciiDigit(key[0]) && key.Contains('.') ? RmsForm.Integer : null;
    }
}

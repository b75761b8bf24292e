using VanDu.Server.Accounts;
using VanDu.Server.Data;
using VanDu.Wire;

namespace VanDu.Server.Protocol;

/// <summary>Answers of the login and character-choice steps.</summary>
internal static class LoginMessages
{
    public const string WrongLogin = "Tài khoản hoặc mật khẩu không đúng";
    public const string TooManyTries = "Bạn đã nhập sai quá nhiều lần, vui lòng thử lại sau";
    /// <summary>The notice to a client that asks too often; it names the wait in whole seconds.</summary>
    public static string SlowDown(TimeSpan wait) =>
        $"Bạn đã thử quá nhiều lần, vui lòng chờ {Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds))} giây rồi thử lại";

    public const string ServerFull = "Máy chủ đã đủ người, vui lòng thử lại sau";
    public const string TooManyCharacters = "Tài khoản đã đủ số nhân vật";

    /// <summary>-26: a refusal or notice shown in an OK dialog.</summary>
    public static Outgoing Refuse(string text) => Outgoing.Build(-26, w => w.writeUTF(text));

    /// <summary>122: the account is still in the world; the client tries again after this many seconds.</summary>
    public static Outgoing LoginWait(short seconds) => Outgoing.Build(122, w => w.writeShort(seconds));

    /// <summary>-101: the guest account created for quick play.</summary>
    public static Outgoing GuestAccount(string name) => Outgoing.Build(-101, w => w.writeUTF(name));

    /// <summary>1: the registration answer; a refusal carries its text.</summary>
    public static Outgoing Registered(bool ok, string? text = null) => Outgoing.Build(1, w =>
    {
        w.writeBoolean(ok);
        if (!ok)
        {
            w.writeUTF(text ?? "");
        }
    });

    /// <summary>0: the account's characters, or 2 when there are none.</summary>
    public static Outgoing CharacterList(IReadOnlyList<CharacterRow> chars, WorldData world)
    {
        if (chars.Count == 0)
        {
            return new Outgoing(2, []);
        }
        return Outgoing.Build(0, w =>
        {
            w.writeByte(chars.Count);
            foreach (var c in chars)
            {
                var look = Appearance.Of(c, world);
                w.writeInt((int)c.Id);
                w.writeUTF(c.Name);
                w.writeShort(look.Head);
                w.writeShort(look.Body);
                w.writeShort(look.Leg);
                w.writeLong(c.Power);
            }
        });
    }
}

/// <summary>The three visible parts of a character: worn clothes override the race's defaults.</summary>
internal readonly record struct Appearance(short Head, short Body, short Leg)
{
    public static Appearance Of(CharacterRow c, WorldData world)
    {
        var race = world.Races[Math.Clamp(c.Gender, 0, world.Races.Count - 1)];
        short body = race.Body, leg = race.Leg;
        foreach (var item in c.Items)
        {
            if (item.Place != ItemPlace.Body || item.TemplateId < 0 || item.TemplateId >= world.Items.Count)
            {
                continue;
            }
            short part = world.Items[item.TemplateId].Part;
            if (item.Slot == 0 && part >= 0)
            {
                body = part;
            }
            else if (item.Slot == 1 && part >= 0)
            {
                leg = part;
            }
        }
        return new Appearance((short)c.Head, body, leg);
    }
}

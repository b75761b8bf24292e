namespace VanDu.Client;

// The training switches the automatic-play view offers, kept in the record store so that a restart keeps them.
public static partial class PickMob
{
    public const string KEY_NE_SIEU_QUAI = "autoNeSieuQuai";
    public const string KEY_VUOT_DIA_HINH = "autoVuotDiaHinh";
    public const string KEY_TELE_PEM = "autoTelePem";
    public const string KEY_AUTO_PICK = "autoPickItems";
    public const string KEY_PICK_ALL = "autoPickAll";
    public const string KEY_PICK_FAR = "autoPickFar";
    public const string KEY_PICK_LIMIT = "autoPickLimit";
    public const string KEY_HP_BUFF = "autoHpBuff";
    public const string KEY_MP_BUFF = "autoMpBuff";

    /// <summary>A kept switch reads as on only when it is 1; one never kept keeps its first value.</summary>
    private static bool LoadFlag(string key, bool initial) => Rms.loadRMSInt(key) switch
    {
        -1 => initial,
        int v => v == 1,
    };

    /// <summary>A kept share outside 0..100 (a damaged record) is ignored.</summary>
    private static int LoadShare(string key, int initial) => Rms.loadRMSInt(key) is int v and >= 0 and <= 100 ? v : initial;

    /// <summary>Reads the kept switches and shares (start of the program).</summary>
    public static void LoadSettings()
    {
        neSieuQuai = LoadFlag(KEY_NE_SIEU_QUAI, neSieuQuai);
        vuotDiaHinh = LoadFlag(KEY_VUOT_DIA_HINH, vuotDiaHinh);
        telePem = LoadFlag(KEY_TELE_PEM, telePem);
        IsAutoPickItems = LoadFlag(KEY_AUTO_PICK, IsAutoPickItems);
        IsPickItemsAll = LoadFlag(KEY_PICK_ALL, IsPickItemsAll);
        IsPickItemsDis = LoadFlag(KEY_PICK_FAR, IsPickItemsDis);
        IsLimitTimesPickItem = LoadFlag(KEY_PICK_LIMIT, IsLimitTimesPickItem);
        HpBuff = LoadShare(KEY_HP_BUFF, HpBuff);
        MpBuff = LoadShare(KEY_MP_BUFF, MpBuff);
    }

    public static void SaveFlag(string key, bool on) => Rms.saveRMSInt(key, on ? 1 : 0);

    /// <summary>A share fits the record's one byte: it is 0 to 100 by then.</summary>
    public static void SaveShare(string key, int share) => Rms.saveRMSInt(key, share);
}

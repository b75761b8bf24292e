using System.Globalization;

namespace VanDu.Client;

// The skill boxes kept per character gender: the healing box as an int, the others as "id|flag" entries.
public static partial class UnifiedAutoMenu
{
    public static string ShieldKey(int gender) => "AutoSkillConfig_Shield_" + gender;

    public static string ConfigKey(int gender) => "AutoSkillConfig_" + gender;

    public static void SaveConfig()
    {
        int g = Char.myCharz().cgender;
        SkillTrain? shield = SkillTrains.FirstOrDefault(s => s.Id == SHIELD_SKILL);
        Rms.saveRMSInt(ShieldKey(g), shield is { AutoFlag: true } ? 1 : 0);
        Rms.saveRMSString(ConfigKey(g), string.Join(",", SkillTrains.Where(s => s.Id != SHIELD_SKILL)
            .Select(s => s.Id.ToString(CultureInfo.InvariantCulture) + "|" + (s.AutoFlag ? "1" : "0"))));
        Info("Đã lưu cấu hình Auto Skill");
    }

    /// <summary>Applies the kept choice; entries that cannot be read are skipped, boxes without one are off.</summary>
    public static void LoadConfig()
    {
        if (skillTrains is not { } rows)
        {
            return;
        }
        int g = Char.myCharz().cgender;
        string? saved = Rms.loadRMSString(ConfigKey(g));
        int shield = Rms.loadRMSInt(ShieldKey(g));
        if (saved == null && shield == -1)
        {
            // Never saved: the defaults stand.
            return;
        }
        var flags = new Dictionary<int, bool>();
        foreach (string entry in (saved ?? string.Empty).Split(','))
        {
            string[] parts = entry.Split('|');
            if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            {
                flags[id] = parts[1] == "1";
            }
        }
        foreach (SkillTrain s in rows)
        {
            s.AutoFlag = s.Id == SHIELD_SKILL ? shield == 1 : flags.GetValueOrDefault(s.Id);
        }
    }

    /// <summary>Every box back to its default; nothing is kept until Save.</summary>
    public static void ResetConfig()
    {
        foreach (SkillTrain s in SkillTrains)
        {
            s.AutoFlag = !excludedIds.Contains(s.Id);
        }
        Info("Đã khôi phục cấu hình mặc định");
    }
}

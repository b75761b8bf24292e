using VanDu.Server.Accounts;
using VanDu.Server.Data;
using VanDu.Server.Protocol;
using VanDu.Wire;

namespace VanDu.Server.World;

/// <summary>
/// Learning and raising skills, and spending potential on stats. A skill book of the player's class teaches
/// its skill, or raises a known one by one level; the level asks for power and costs its price in potential.
/// </summary>
internal sealed partial class GameWorld
{
    /// <summary>The item kind of skill books.</summary>
    private const int BookType = 7;

    private void RegisterSkills()
    {
        Register(-30, 16, Stage.InGame, (p, r) => OnUpPotential(p, r, forPet: false));
        Register(-30, 18, Stage.InGame, (p, r) => OnUpPotential(p, r, forPet: true));
    }

    /// <summary>The skill ids the character knows: what it learned, or its race's first skills before it played.</summary>
    private List<short> KnownSkills(CharacterRow c) =>
        c.Progress.Skills ??= [.. data.Races[Math.Clamp(c.Gender, 0, data.Races.Count - 1)].StartSkills];

    private IReadOnlyList<short> KnownSkills(Player p) => KnownSkills(p.Character!);

    /// <summary>Reads a skill book from the bag; null when it worked, else what the player is told.</summary>
    private string? ReadBook(Player p, int at)
    {
        var c = p.Character!;
        var item = c.Items[at];
        var book = data.Items[item.TemplateId];
        int cls = c.ClassId;
        var template = cls >= 0 && cls < data.Classes.Count ? data.Classes[cls].Templates.FirstOrDefault(t => t.Id == book.Skill) : null;
        if (template == null || template.Skills.Count == 0)
        {
            return "Sách này không dành cho hệ của bạn";
        }
        var known = KnownSkills(c);
        var levels = template.Skills.OrderBy(s => s.Point).ToList();
        int have = levels.FindIndex(s => known.Contains(s.SkillId));
        if (have == levels.Count - 1)
        {
            return $"{template.Name} đã đạt cấp tối đa";
        }
        var next = levels[have + 1];
        if (c.Power < next.PowRequire)
        {
            return $"Cần {Money(next.PowRequire)} sức mạnh để {(have < 0 ? "học" : "nâng cấp")} {template.Name}";
        }
        if (c.Potential < next.Price)
        {
            return $"Cần {Money(next.Price)} điểm tiềm năng để {(have < 0 ? "học" : "nâng cấp")} {template.Name}";
        }
        c.Potential -= next.Price;
        if (item.Quantity > 1)
        {
            c.Items[at] = item with { Quantity = item.Quantity - 1 };
        }
        else
        {
            c.Items.RemoveAt(at);
        }
        if (have < 0)
        {
            known.Add(next.SkillId);
            p.Send(SkillMessages.Learned(next.SkillId));
        }
        else
        {
            known[known.IndexOf(levels[have].SkillId)] = next.SkillId;
            if (p.Fight.SkillId == levels[have].SkillId)
            {
                p.Fight.SkillId = next.SkillId;
            }
            p.Send(SkillMessages.Upgraded(next.SkillId));
        }
        p.Send(CharacterMessages.Stats(c));
        AfterItemsChanged(p, ItemPlace.Bag);
        return null;
    }

    /// <summary>-30/16 (own) or -30/18 (companion): byte stat (0 HP, 1 KI, 2 damage, 3 armour, 4 critical), short points.</summary>
    private void OnUpPotential(Player p, myReader r, bool forPet)
    {
        int stat = r.readByte();
        int units = r.readShort();
        var c = p.Character!;
        if (forPet)
        {
            p.Send(WorldMessages.Info("Bạn chưa có đệ tử"));
            return;
        }
        if (units < 1 || units > PotentialRules.MaxUnits || PotentialRules.Cost(stat, units) is not long cost)
        {
            return;
        }
        var pr = c.Progress;
        if (stat == 4 && pr.CriticalAdded + units > PotentialRules.MaxCriticalAdded)
        {
            p.Send(WorldMessages.Info("Chí mạng đã đạt mức tối đa"));
            return;
        }
        if (c.Potential < cost)
        {
            p.Send(WorldMessages.Info($"Bạn không đủ điểm tiềm năng: cần {Money(cost)}"));
            return;
        }
        c.Potential -= cost;
        switch (stat)
        {
            case 0: pr.HpAdded += units; break;
            case 1: pr.MpAdded += units; break;
            case 2: pr.DamageAdded += units; break;
            case 3: pr.DefenceAdded += units; break;
            default: pr.CriticalAdded += units; break;
        }
        p.Send(CharacterMessages.Stats(c));
        p.Send(WorldMessages.Info($"Bạn đã tăng {units} {PotentialRules.StatNames[stat]}"));
        Save(p);
    }
}

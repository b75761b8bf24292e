namespace VanDu.Content;

/// <summary>Checks the template tables against each other and against the ranges of the client's wire fields.</summary>
internal sealed class WorldValidator(List<ContentError> errors)
{
    /// <summary>Monster templates that the client draws or moves with dedicated code; ordinary monsters must not use them.</summary>
    public static readonly IReadOnlySet<int> ReservedMobIds =
        new HashSet<int> { 58, 59, 60, 61, 62, 63, 64, 65, 67, 68, 70, 71, 72, 73, 74, 75, 76, 88, 89 };

    /// <summary>NPC templates with drawings of their own (magic tree, zone board, watermelon...).</summary>
    public static readonly IReadOnlySet<int> SpecialNpcIds = new HashSet<int> { 3, 4, 6, 50, 51 };

    /// <summary>Names that the client's travel tool relies on, by map id.</summary>
    public static readonly IReadOnlyDictionary<int, string> FixedNames = new Dictionary<int, string>
    {
        [24] = "Trạm tàu vũ trụ",
        [25] = "Trạm tàu vũ trụ",
        [26] = "Trạm tàu vũ trụ",
        [36] = "Rừng đá",
        [77] = "Rừng đá",
        [95] = "95",
        [101] = "101",
        [122] = "Ngũ Hành Sơn",
        [123] = "Ngũ Hành Sơn",
        [124] = "Ngũ Hành Sơn",
    };

    private static readonly HashSet<int> ItemTypes = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 23, 24, 27, 29, 32, 33, 34, 35];

    public void Names(List<string> names)
    {
        if (names.Count != WorldContent.MapCount)
        {
            Error("map-names.json", "", $"holds {names.Count} names, needs {WorldContent.MapCount}");
            return;
        }
        for (int i = 0; i < names.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(names[i]) || names[i].Contains(',') || names[i].Contains('\n'))
            {
                Error("map-names.json", $"[{i}]", "name is empty or holds a comma or line break");
            }
        }
        foreach (var (id, name) in FixedNames)
        {
            if (names[id] != name)
            {
                Error("map-names.json", $"[{id}]", $"must be \"{name}\"");
            }
        }
        // Apart from the shared names, the travel tool finds a map by its name: duplicates would send it astray.
        var seen = new Dictionary<string, int>();
        for (int i = 0; i < names.Count; i++)
        {
            if (!FixedNames.ContainsKey(i) && !seen.TryAdd(names[i].ToLowerInvariant(), i))
            {
                Error("map-names.json", $"[{i}]", $"\"{names[i]}\" is already the name of map {seen[names[i].ToLowerInvariant()]}");
            }
        }
    }

    public void TileSets(IReadOnlyDictionary<int, TileSetDef> sets)
    {
        if (sets.Count == 0)
        {
            Error("tilesets.json", "", "no tile set");
        }
        foreach (var (id, t) in sets)
        {
            string e = $"tile set {id}";
            if (id < 1 || id > 100)
            {
                Error("tilesets.json", e, "id is outside 1..100");
            }
            if (t.Frames < 1 || t.Frames > TileGrid.MaxTile)
            {
                Error("tilesets.json", e, $"frames {t.Frames} is outside 1..{TileGrid.MaxTile}");
            }
            foreach (var g in t.Groups)
            {
                if (g.Flag == TileFlags.None || ((int)g.Flag & ((int)g.Flag - 1)) != 0 || !Enum.IsDefined(g.Flag))
                {
                    Error("tilesets.json", e, $"group flag {(int)g.Flag} is not a single known flag");
                }
                foreach (int tile in g.Tiles.Where(tile => tile < 1 || tile > t.Frames))
                {
                    Error("tilesets.json", e, $"group {g.Flag} lists tile {tile} outside 1..{t.Frames}");
                }
            }
        }
    }

    public void Parts(IReadOnlyDictionary<int, PartDef> parts)
    {
        foreach (var (id, p) in parts)
        {
            string e = $"part {id}";
            if (id < 0 || id > IconIds.MaxPartId)
            {
                Error("parts.json", e, $"id is outside 0..{IconIds.MaxPartId}");
            }
            int n = PartDef.ImageCount(p.Type);
            if (n < 0)
            {
                Error("parts.json", e, $"type {p.Type} is not 0..3");
            }
            else if (p.Images.Count != n)
            {
                Error("parts.json", e, $"type {p.Type} needs {n} images, has {p.Images.Count}");
            }
            foreach (var img in p.Images.Where(i => !SByte(i.Dx) || !SByte(i.Dy) || i.Icon < -1 || i.Icon > short.MaxValue))
            {
                Error("parts.json", e, $"image {img.Icon} ({img.Dx}, {img.Dy}) is outside the wire ranges");
            }
        }
    }

    public void Options(IReadOnlyDictionary<int, ItemOptionTemplate> options)
    {
        foreach (var (id, o) in options.Where(o => o.Key < 0 || o.Key > 1000 || string.IsNullOrEmpty(o.Value.Name)))
        {
            Error("item-options.json", $"option {id}", "id outside 0..1000 or empty name");
        }
    }

    public void Items(IReadOnlyDictionary<int, ItemTemplate> items, IReadOnlyDictionary<int, PartDef> parts, IReadOnlyDictionary<int, ItemOptionTemplate> options)
    {
        foreach (var (id, it) in items)
        {
            string e = $"item {id}";
            if (id < 0 || id > 2000)
            {
                Error("items.json", e, "id is outside 0..2000");
            }
            if (!ItemTypes.Contains(it.Type))
            {
                Error("items.json", e, $"type {it.Type} is not an item kind");
            }
            if (it.Gender < 0 || it.Gender > 3)
            {
                Error("items.json", e, $"gender {it.Gender} is not 0..3");
            }
            if (!SByte(it.Level) || it.Icon < 0 || it.Icon > short.MaxValue || string.IsNullOrEmpty(it.Name))
            {
                Error("items.json", e, "level, icon or name is outside its range");
            }
            if (it.Part >= 0 && !parts.ContainsKey(it.Part))
            {
                Error("items.json", e, $"part {it.Part} does not exist");
            }
            foreach (var o in it.Options.Where(o => !options.ContainsKey(o.Id)))
            {
                Error("items.json", e, $"option {o.Id} does not exist");
            }
        }
    }

    public void Mobs(IReadOnlyDictionary<int, MobTemplate> mobs)
    {
        foreach (var (id, m) in mobs)
        {
            string e = $"monster {id}";
            if (id < 0 || id > 127)
            {
                Error("mobs.json", e, "id is outside 0..127");
            }
            if (ReservedMobIds.Contains(id))
            {
                Error("mobs.json", e, "id is reserved for a monster with its own behaviour");
            }
            if (m.Type < 0 || m.Type > 5 || m.Hp <= 0 || !SByte(m.RangeMove) || !SByte(m.Speed) || !SByte(m.DartType) || m.Speed < 0)
            {
                Error("mobs.json", e, "type, hp, rangeMove, speed or dartType is outside its range");
            }
            if (m.Level < 1 || m.Level > 127 || m.Respawn < 1 || m.AttackRange < 1)
            {
                Error("mobs.json", e, "level, respawn or attackRange is outside its range");
            }
        }
    }

    public void Classes(List<ClassDef> classes)
    {
        var templates = new HashSet<int>();
        var skillIds = new HashSet<int>();
        for (int c = 0; c < classes.Count; c++)
        {
            if (classes[c].Id != c)
            {
                Error("classes.json", $"[{c}]", $"class id {classes[c].Id} must equal its position {c}");
            }
            foreach (var s in classes[c].Skills)
            {
                string e = $"class {c} skill {s.Id}";
                if (s.Id < 0 || s.Id > 127 || !templates.Add(s.Id))
                {
                    Error("classes.json", e, "template id is outside 0..127 or used twice");
                }
                if (s.Type < 0 || s.Type > 4 || s.ManaUseType < 0 || s.ManaUseType > 2 || s.Levels.Count == 0 || s.Levels.Count > 127)
                {
                    Error("classes.json", e, "type, manaUseType or level count is outside its range");
                }
                if (!SkillPaintBuilder.Looks.Contains(s.Look))
                {
                    Error("classes.json", e, $"look \"{s.Look}\" is not one of {string.Join(", ", SkillPaintBuilder.Looks)}");
                }
                foreach (var l in s.Levels)
                {
                    if (l.SkillId < 0 || l.SkillId > short.MaxValue || !skillIds.Add(l.SkillId))
                    {
                        Error("classes.json", e, $"skill id {l.SkillId} is outside 0..32767 or used twice");
                    }
                    if (l.CoolDown < 0 || l.ManaUse < 0 || l.ManaUse > short.MaxValue || l.Dx < 0 || l.Dy < 0 || l.MaxFight < 1 || l.MaxFight > 127)
                    {
                        Error("classes.json", e, $"level {l.Point} has a value outside its range");
                    }
                }
            }
        }
    }

    public void Races(List<RaceDef> races, List<ClassDef> classes, IReadOnlyDictionary<int, PartDef> parts, IEnumerable<int> mapIds)
    {
        var maps = mapIds.ToHashSet();
        if (races.Count != 3 || races.Select(r => r.Gender).Order().SequenceEqual([0, 1, 2]) == false)
        {
            Error("races.json", "", "needs exactly the races 0, 1 and 2");
        }
        foreach (var r in races)
        {
            string e = $"race {r.Gender}";
            if (r.ClassId < 0 || r.ClassId >= classes.Count)
            {
                Error("races.json", e, $"class {r.ClassId} does not exist");
            }
            if (r.Hairs.Count != 3)
            {
                Error("races.json", e, "needs 3 hair choices");
            }
            foreach (int h in r.Hairs)
            {
                CheckPart(parts, h, 0, "races.json", e);
            }
            CheckPart(parts, r.Body, 1, "races.json", e);
            CheckPart(parts, r.Leg, 2, "races.json", e);
            foreach (int m in new[] { r.HomeMap, r.VillageMap, r.StationMap }.Where(m => !maps.Contains(m)))
            {
                Error("races.json", e, $"map {m} does not exist");
            }
        }
    }

    public void Shops(IReadOnlyDictionary<int, ShopDef> shops, IReadOnlyDictionary<int, NpcTemplate> npcs, IReadOnlyDictionary<int, ItemTemplate> items)
    {
        foreach (var (id, s) in shops)
        {
            if (!npcs.ContainsKey(s.Npc))
            {
                Error("shops.json", $"shop {id}", $"NPC {s.Npc} does not exist");
            }
            foreach (int item in s.Tabs.SelectMany(t => t.Items).Where(i => !items.ContainsKey(i)))
            {
                Error("shops.json", $"shop {id}", $"item {item} does not exist");
            }
        }
    }

    public void Npcs(IReadOnlyDictionary<int, NpcTemplate> npcs, IReadOnlyDictionary<int, PartDef> parts, IEnumerable<int> mapIds, IReadOnlyDictionary<int, ShopDef> shops)
    {
        var maps = mapIds.ToHashSet();
        foreach (var (id, n) in npcs)
        {
            string e = $"NPC {id}";
            if (id < 0 || id > 127)
            {
                Error("npcs.json", e, "id is outside 0..127");
            }
            if (!SpecialNpcIds.Contains(id))
            {
                CheckPart(parts, n.Head, 0, "npcs.json", e);
                CheckPart(parts, n.Body, 1, "npcs.json", e);
                CheckPart(parts, n.Leg, 2, "npcs.json", e);
            }
            CheckMenu(n.Menu, "npcs.json", e + " menu", maps, shops, errors);
        }
    }

    /// <summary>
    /// Checks a menu tree: every leaf has what its action needs (a travel target that exists, a shop that exists,
    /// a question or title with a service that accepts that action, form fields, a link that a browser may open).
    /// </summary>
    public static void CheckMenu(List<NpcMenuEntry> menu, string file, string entry, IEnumerable<int> mapIds, IReadOnlyDictionary<int, ShopDef>? shops, List<ContentError> errors, int depth = 0)
    {
        var maps = mapIds as IReadOnlySet<int> ?? mapIds.ToHashSet();
        if (depth >= MenuLimits.MaxDepth || menu.Count > MenuLimits.MaxEntries)
        {
            errors.Add(new ContentError(file, entry, $"menu is nested more than {MenuLimits.MaxDepth} levels or has more than {MenuLimits.MaxEntries} entries"));
            return;
        }
        void Error(string e, string message) => errors.Add(new ContentError(file, e, message));
        for (int i = 0; i < menu.Count; i++)
        {
            var m = menu[i];
            string e = $"{entry}[{i}]";
            if (string.IsNullOrWhiteSpace(m.Text))
            {
                Error(e, "entry has no text");
            }
            if (m.Style != MenuStyle.Npc && m.Action != MenuAction.Submenu)
            {
                Error(e, "only a submenu has a style");
            }
            switch (m.Action)
            {
                case MenuAction.Travel:
                    var targets = m.MapByRace ?? (m.Map is int t ? [t] : []);
                    if (targets.Count == 0 || (m.MapByRace != null && m.MapByRace.Count != 3))
                    {
                        Error(e, "travel needs a map or three maps by race");
                    }
                    foreach (int target in targets.Where(t => !maps.Contains(t)))
                    {
                        Error(e, $"travel target map {target} does not exist");
                    }
                    break;
                case MenuAction.Shop when shops != null && (m.Shop is not int s || !shops.ContainsKey(s)):
                    Error(e, $"shop {m.Shop} does not exist");
                    break;
                case MenuAction.Submenu:
                    if (m.Entries is not { Count: > 0 })
                    {
                        Error(e, "submenu has no entries");
                    }
                    else if (m.Style == MenuStyle.Single && m.Entries.Count != 1)
                    {
                        Error(e, "a single choice has exactly one entry");
                    }
                    else
                    {
                        CheckMenu(m.Entries, file, e + ".entries", maps, shops, errors, depth + 1);
                    }
                    break;
                case MenuAction.Question:
                    if (string.IsNullOrWhiteSpace(m.Question))
                    {
                        Error(e, "question has no text");
                    }
                    if (m.Price is < 0)
                    {
                        Error(e, "price is negative");
                    }
                    CheckService(m, e, errors, file);
                    break;
                case MenuAction.Input:
                    if (string.IsNullOrWhiteSpace(m.Title))
                    {
                        Error(e, "input has no title");
                    }
                    CheckService(m, e, errors, file);
                    break;
                case MenuAction.Form:
                    if (string.IsNullOrWhiteSpace(m.Title))
                    {
                        Error(e, "form has no title");
                    }
                    if (m.Fields is not { Count: > 0 } fields || fields.Count > MenuLimits.MaxFormFields)
                    {
                        Error(e, $"form needs 1 to {MenuLimits.MaxFormFields} fields");
                    }
                    else
                    {
                        for (int f = 0; f < fields.Count; f++)
                        {
                            if (string.IsNullOrWhiteSpace(fields[f].Caption) || fields[f].Type is < 0 or > 2)
                            {
                                Error($"{e}.fields[{f}]", "field needs a caption and a type of 0, 1 or 2");
                            }
                        }
                    }
                    CheckService(m, e, errors, file);
                    break;
                case MenuAction.Transfer:
                    if (m.Destinations is not { Count: > 0 and <= MenuLimits.MaxEntries } rows)
                    {
                        Error(e, $"transfer needs 1 to {MenuLimits.MaxEntries} destinations");
                    }
                    else
                    {
                        foreach (int target in rows.Where(t => !maps.Contains(t)))
                        {
                            Error(e, $"transfer destination map {target} does not exist");
                        }
                    }
                    break;
                case MenuAction.Message:
                    if (string.IsNullOrWhiteSpace(m.Say))
                    {
                        Error(e, "message has no text");
                    }
                    if (m.Link is { } link && (string.IsNullOrWhiteSpace(link.Caption) || !IsWebLink(link.Url)))
                    {
                        Error(e, "link needs a caption and an absolute http or https address");
                    }
                    break;
            }
        }
    }

    private static void CheckService(NpcMenuEntry m, string e, List<ContentError> errors, string file)
    {
        if (m.Service is not { } service || !MenuServices.All.TryGetValue(service, out var action))
        {
            errors.Add(new ContentError(file, e, $"service \"{m.Service}\" does not exist"));
        }
        else if (action != m.Action)
        {
            errors.Add(new ContentError(file, e, $"service \"{service}\" does not answer a {m.Action.ToString().ToLowerInvariant()}"));
        }
    }

    public static bool IsWebLink(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);

    /// <summary>Gift codes: unique whatever their case, short, each giving items that exist.</summary>
    public void GiftCodes(IReadOnlyList<GiftCodeDef> codes, IReadOnlyDictionary<int, ItemTemplate> items)
    {
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < codes.Count; i++)
        {
            var c = codes[i];
            string e = $"[{i}]";
            if (string.IsNullOrWhiteSpace(c.Code) || c.Code.Length > 32 || c.Code.Trim() != c.Code)
            {
                Error("gift-codes.json", e, "code must be 1 to 32 characters without surrounding blanks");
            }
            else if (!seen.Add(c.Code))
            {
                Error("gift-codes.json", e, $"code {c.Code} is used twice");
            }
            if (c.Items.Count == 0)
            {
                Error("gift-codes.json", e, "gift gives no item");
            }
            foreach (var g in c.Items)
            {
                if (!items.ContainsKey(g.Item))
                {
                    Error("gift-codes.json", e, $"item {g.Item} does not exist");
                }
                if (g.Quantity is < 1 or > 99)
                {
                    Error("gift-codes.json", e, $"quantity {g.Quantity} is outside 1..99");
                }
            }
        }
    }

    public void Tasks(IReadOnlyDictionary<int, TaskDef> tasks, IReadOnlyDictionary<int, NpcTemplate> npcs, IReadOnlyDictionary<int, MobTemplate> mobs,
        IEnumerable<int> mapIds, IReadOnlyDictionary<int, ItemTemplate> items)
    {
        var known = mapIds.ToHashSet();
        foreach (var (id, t) in tasks)
        {
            foreach (var s in t.Steps)
            {
                if ((s.Item is int it && !items.ContainsKey(it)) || s.Count < 1 || s.Count > short.MaxValue
                    || (s.NpcByRace is { } nr && (nr.Count != 3 || nr.Any(n => !npcs.ContainsKey(n))))
                    || (s.MapByRace is { } mr && (mr.Count != 3 || mr.Any(m => !known.Contains(m))))
                    || (s.MobByRace is { } br && (br.Count != 3 || br.Any(m => !mobs.ContainsKey(m)))))
                {
                    Error("tasks.json", $"task {id}", $"step \"{s.Text}\" has a bad item, count or by-race list");
                }
            }
        }
        Tasks(tasks, npcs, mobs, known);
    }

    /// <summary>A new character's bag: known items, a sensible quantity, and no more than the bag holds.</summary>
    public void Races(List<RaceDef> races, IReadOnlyDictionary<int, ItemTemplate> items)
    {
        foreach (var r in races)
        {
            if (r.StartBag.Count > 20 || r.StartBag.Any(i => !items.ContainsKey(i.Template) || i.Quantity < 1 || i.Quantity > 9999))
            {
                Error("races.json", $"race {r.Gender}", "the starting bag names an unknown item, a bad quantity, or more than 20 items");
            }
        }
    }

    /// <summary>Every book teaches a skill kind that some class has.</summary>
    public void Books(IReadOnlyDictionary<int, ItemTemplate> items, List<ClassDef> classes)
    {
        var skills = classes.SelectMany(c => c.Skills).Select(s => s.Id).ToHashSet();
        foreach (var (id, i) in items)
        {
            if (i.Skill is int s && !skills.Contains(s))
            {
                Error("items.json", $"item {id}", $"book teaches skill {s}, which no class has");
            }
        }
    }

    public void Panels(List<AchievementDef> achievements, List<NewsEntry> news, List<FlagDef> flags, IReadOnlyDictionary<int, ItemTemplate> items)
    {
        if (achievements.Count > 100 || achievements.Any(a => a.Kind is not ("power" or "kills" or "tasks") || a.Target < 1 || a.Reward is < 0 or > short.MaxValue))
        {
            Error("achievements.json", "", "up to 100 entries, each of kind power, kills or tasks, a target of 1 or more and a reward of 0..32767");
        }
        if (news.Count > 100 || news.Select(n => n.Id).Distinct().Count() != news.Count)
        {
            Error("news.json", "", "up to 100 entries with distinct ids");
        }
        if (flags.Count > 100 || flags.Any(f => f.Flag is < 1 or > 127 || !items.ContainsKey(f.Item)))
        {
            Error("flags.json", "", "up to 100 flags numbered 1..127, each shown by a known item");
        }
    }

    private void Tasks(IReadOnlyDictionary<int, TaskDef> tasks, IReadOnlyDictionary<int, NpcTemplate> npcs, IReadOnlyDictionary<int, MobTemplate> mobs, HashSet<int> maps)
    {
        foreach (var (id, t) in tasks)
        {
            string e = $"task {id}";
            if (id < 0 || id > 127 || t.Steps.Count == 0 || t.Steps.Count > 127)
            {
                Error("tasks.json", e, "id outside 0..127 or step count outside 1..127");
            }
            foreach (var s in t.Steps)
            {
                if ((s.Npc is int n && !npcs.ContainsKey(n)) || (s.Mob is int m && !mobs.ContainsKey(m)) || (s.Map is int map && !maps.Contains(map)))
                {
                    Error("tasks.json", e, $"step \"{s.Text}\" names an NPC, monster or map that does not exist");
                }
            }
        }
    }

    public void Exp(List<long> exp)
    {
        if (exp.Count == 0 || exp.Count > 127)
        {
            Error("exp.json", "", "needs 1..127 levels");
        }
        for (int i = 1; i < exp.Count; i++)
        {
            if (exp[i] <= exp[i - 1])
            {
                Error("exp.json", $"[{i}]", "experience must grow with the level");
            }
        }
    }

    private void CheckPart(IReadOnlyDictionary<int, PartDef> parts, int id, int type, string file, string entry)
    {
        if (!parts.TryGetValue(id, out var p))
        {
            Error(file, entry, $"part {id} does not exist");
        }
        else if (p.Type != type)
        {
            Error(file, entry, $"part {id} is of type {p.Type}, needs {type}");
        }
    }

    private static bool SByte(int v) => v >= sbyte.MinValue && v <= sbyte.MaxValue;

    private void Error(string file, string entry, string message) => errors.Add(new ContentError(file, entry, message));
}

/*
 * Turns the loaded world data into ready-made network messages. The constructor serialises each
 * versioned kind into a plain body, hashes it into a version byte, then builds the messages that
 * carry that byte in front of the body. Resource files are handled apart: their version is fixed
 * in the constructor, but the messages for a zoom level are built on the first request and cached
 * under a lock. The private Write methods set the field order on the wire, so a change in one of
 * them changes what the client must read.
 */
using System.Security.Cryptography;
using VanDu.Server.Data;
using VanDu.Server.Protocol;
using VanDu.Wire;

namespace VanDu.Server.Bootstrap;

/// <summary>
/// The template downloads, serialised once at start. Each kind carries a version byte derived from a hash
/// of its own bytes, so a client that already holds the same content is told nothing changed and downloads
/// nothing; any change to a kind's content gives it a new version.
/// </summary>
internal sealed class BootstrapPack
{
    /// <summary>
    /// Kept after construction because ResourceDownload reads the files and music later. They must
    /// not change in between, or the download would no longer match ResourceVersion.
    /// </summary>
    private readonly WorldData world;
    /// <summary>
    /// Finished downloads by zoom level, 1 to 4. Read and written only while holding resourceLock.
    /// </summary>
    private readonly Dictionary<int, IReadOnlyList<Outgoing>> resourceMessages = [];
    private readonly Lock resourceLock = new();

    /// <summary>
    /// This and the next three versions lie between 1 and 127, so a real version is never zero or
    /// negative.
    /// </summary>
    public sbyte DataVersion { get; }
    public sbyte MapVersion { get; }
    public sbyte SkillVersion { get; }
    public sbyte ItemVersion { get; }

    /// <summary>Version of the resource files (-74); -1 ("none") exactly when there is no file and no music to send.</summary>
    public int ResourceVersion { get; }

    /// <summary>Hex digest over every kind: what the log shows as the content version.</summary>
    public string ContentHash { get; }

    public Outgoing Data { get; }
    public Outgoing MapTemplates { get; }
    public Outgoing SkillTemplates { get; }

    /// <summary>Item blocks in the order they go out: options (0), templates (1), head frames (100), rest (2).</summary>
    public IReadOnlyList<Outgoing> ItemBlocks { get; }

    public Outgoing Versions { get; }
    public Outgoing IconTable { get; }

    /// <summary>-111: the named pictures the server can send, each at version 1.</summary>
    public Outgoing ImageSources { get; }
    public Outgoing TileTables { get; }
    public Outgoing BgItemTemplates { get; }
    public Outgoing PowerCaptions { get; }

    /// <summary>
    /// The order matters: bodies first, then versions, then messages, since the messages read the
    /// version properties and would send 0 if built before these are set.
    /// </summary>
    public BootstrapPack(WorldData world)
    {
        this.world = world;
        byte[] dataBody = Body(w => WriteData(w, world.Blobs));
        byte[] mapBody = Body(w => WriteMaps(w, world));
        byte[] skillBody = Body(w => WriteSkills(w, world));
        // Items go out in several blocks but share one version, so the hash takes options, all
        // templates and head frames together. The counts and the split between blocks are left out
        // of it, so moving the split does not change ItemVersion.
        byte[] itemHash = SHA256.HashData(Concat(Body(w => WriteItemOptions(w, world)), Body(w => WriteTemplates(w, world.Items)),
            Body(w => WriteHeadFrames(w, world))));
        DataVersion = VersionByte(SHA256.HashData(dataBody));
        MapVersion = VersionByte(SHA256.HashData(mapBody));
        SkillVersion = VersionByte(SHA256.HashData(skillBody));
        ItemVersion = VersionByte(itemHash);

        Data = Outgoing.Build(-87, w =>
        {
            w.writeByte(DataVersion);
            w.write(dataBody);
        });
        MapTemplates = Outgoing.Sub(-28, 6, w =>
        {
            w.writeByte(MapVersion);
            w.write(mapBody);
        });
        SkillTemplates = Outgoing.Sub(-28, 7, w =>
        {
            w.writeByte(SkillVersion);
            w.write(skillBody);
        });
        // Splits the templates over two blocks. With 1200 items, block 1 carries 500 and block 2
        // carries the bounds 500 and 1200, then the other 700. With 300 items, block 2 still goes
        // out, with the bounds 300 and 300 and no templates.
        int firstBlock = Math.Min(world.Items.Count, 500);
        ItemBlocks =
        [
            ItemBlock(0, w => WriteItemOptions(w, world)),
            ItemBlock(1, w =>
            {
                w.writeShort(firstBlock);
                WriteTemplates(w, world.Items.Take(firstBlock));
            }),
            ItemBlock(100, w => WriteHeadFrames(w, world)),
            ItemBlock(2, w =>
            {
                w.writeShort(firstBlock);
                w.writeShort(world.Items.Count);
                WriteTemplates(w, world.Items.Skip(firstBlock));
            }),
        ];

        Versions = Outgoing.Sub(-28, 4, w =>
        {
            w.writeByte(DataVersion);
            w.writeByte(MapVersion);
            w.writeByte(SkillVersion);
            w.writeByte(ItemVersion);
            w.writeByte(0);
            // The count goes out as one byte, so the table is cut at 127, the largest value a
            // signed byte holds; later entries are not sent.
            int n = Math.Min(world.ExpTable.Count, 127);
            w.writeByte(n);
            for (int i = 0; i < n; i++)
            {
                w.writeLong(world.ExpTable[i]);
            }
        });
        IconTable = Outgoing.Build(-77, w =>
        {
            // Only the number of icons matters here: each one gets the same byte 1, whatever its
            // content.
            int n = Math.Min(world.Icons.Count, short.MaxValue);
            w.writeShort(n);
            for (int i = 0; i < n; i++)
            {
                w.writeByte(1);
            }
        });
        ImageSources = Outgoing.Build(-111, w =>
        {
            // Sorting by ordinal gives the same message whatever order the dictionary yields. The
            // cut comes after the sort, so names past the limit are dropped from the end of the
            // alphabet.
            var names = world.NamedImages.Keys.Order(StringComparer.Ordinal).Take(short.MaxValue).ToList();
            w.writeShort(names.Count);
            foreach (string name in names)
            {
                w.writeUTF(name);
                w.writeByte(1);
            }
        });
        TileTables = Outgoing.Build(-82, w => WriteTileTables(w, world.TileSets));
        BgItemTemplates = Outgoing.Build(-31, w => WriteBgItems(w, world.BgItemTemplates));
        PowerCaptions = Outgoing.Build(-41, w =>
        {
            int n = Math.Min(world.PowerCaptions.Count, 127);
            w.writeByte(n);
            for (int i = 0; i < n; i++)
            {
                w.writeUTF(world.PowerCaptions[i]);
            }
        });

        // Feeds the path and content digest of each file, for all four zoom levels, and then of
        // the music into one hash. A renamed, changed or reordered file therefore alters the hash.
        using var all = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var zoom in new[] { 1, 2, 3, 4 })
        {
            foreach (var f in world.ResourcesFor(zoom))
            {
                all.AppendData(System.Text.Encoding.UTF8.GetBytes(f.Path));
                all.AppendData(SHA256.HashData(f.Bytes));
            }
        }
        foreach (var m in world.Music)
        {
            all.AppendData(System.Text.Encoding.UTF8.GetBytes(m.Path));
            all.AppendData(SHA256.HashData(m.Bytes));
        }
        byte[] resHash = all.GetHashAndReset();
        // Hashing nothing still yields a digest, so whether there is anything to send has to be
        // tested separately.
        bool anyResource = world.Music.Count > 0 || new[] { 1, 2, 3, 4 }.Any(z => world.ResourcesFor(z).Count > 0);
        // The mask keeps 30 bits and the 1 is added after it, so a real version runs from 1 to
        // 1073741824 and cannot be mistaken for -1. A masked value of 0, for example, becomes
        // version 1.
        ResourceVersion = anyResource ? (int)(BitConverter.ToUInt32(resHash, 0) & 0x3FFFFFFF) + 1 : -1;
        // Covers the four versioned kinds and the resources. The first 16 hex digits, 8 bytes of
        // the digest, are kept.
        ContentHash = Convert.ToHexString(SHA256.HashData(Concat(dataBody, mapBody, skillBody, itemHash, resHash)))[..16];
    }

    /// <summary>The resource download for one zoom level: file count (-74/1), files (-74/2), music (-74/4), done (-74/3).</summary>
    public IReadOnlyList<Outgoing> ResourceDownload(int zoom)
    {
        // A zoom outside the range gets the nearest level, so 0 is served as 1 and 9 as 4, and the
        // cache holds at most four lists.
        zoom = Math.Clamp(zoom, 1, 4);
        // The lock is held while the list is built, so two callers asking for the same zoom do not
        // both build it; the second finds the cached list. Callers share that list.
        lock (resourceLock)
        {
            if (resourceMessages.TryGetValue(zoom, out var cached))
            {
                return cached;
            }
            var files = world.ResourcesFor(zoom);
            var list = new List<Outgoing>
            {
                Outgoing.Build(-74, w =>
                {
                    w.writeByte(1);
                    // Counts the files only, not the music. With 3 files and 2 pieces of music
                    // this says 3, while the whole list holds 7 messages, counting this one and
                    // the closing one.
                    w.writeShort(files.Count);
                }),
            };
            foreach (var f in files)
            {
                list.Add(Outgoing.Build(-74, w =>
                {
                    w.writeByte(2);
                    w.writeUTF(f.Path);
                    w.writeInt(f.Bytes.Length);
                    w.write(f.Bytes);
                }));
            }
            // Music does not depend on the zoom, so the same pieces are repeated in each level's
            // list.
            foreach (var m in world.Music)
            {
                list.Add(Outgoing.Build(-74, w =>
                {
                    w.writeByte(4);
                    w.writeUTF(m.Path);
                    w.writeByteArray(m.Bytes);
                }));
            }
            // Must stay last, as it marks the end of the download and repeats the version that
            // ResourceVersionMessage announces.
            list.Add(ResourceDone());
            resourceMessages[zoom] = list;
            return list;
        }
    }

    public Outgoing ResourceVersionMessage() => Outgoing.Build(-74, w =>
    {
        w.writeByte(0);
        w.writeInt(ResourceVersion);
    });

    private Outgoing ResourceDone() => Outgoing.Build(-74, w =>
    {
        w.writeByte(3);
        w.writeInt(ResourceVersion);
    });

    /// <summary>
    /// Puts the shared item version and the block number in front of the body. ItemVersion must
    /// already be set when this is called.
    /// </summary>
    private Outgoing ItemBlock(int block, Action<myWriter> body) => Outgoing.Sub(-28, 8, w =>
    {
        w.writeByte(ItemVersion);
        w.writeByte(block);
        body(w);
    });

    /// <summary>
    /// Takes the first four bytes of the hash modulo 127 and adds 1: a remainder of 0 gives 1 and
    /// 126 gives 127, so the cast to sbyte cannot overflow.
    /// </summary>
    private static sbyte VersionByte(byte[] hash) => (sbyte)(1 + (BitConverter.ToUInt32(hash, 0) % 127));

    /// <summary>
    /// Runs a writer on its own, so the bytes can be hashed before they go into a message. A writer
    /// that produced no data gives an empty array.
    /// </summary>
    private static byte[] Body(Action<myWriter> write)
    {
        var w = new myWriter();
        write(w);
        return w.getData() ?? [];
    }

    private static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    private static void WriteData(myWriter w, DataBlobs b)
    {
        // No name or number goes out with the blobs, so their order here is the only thing that
        // tells them apart.
        foreach (var blob in new[] { b.Dart, b.Arrow, b.Effect, b.Image, b.Part, b.Skill })
        {
            w.writeByteArray(blob);
        }
    }

    /// <summary>
    /// Maps, NPCs and monsters are written without an id, so an entry's place in its list is what
    /// identifies it. Inserting one in the middle shifts those after it.
    /// </summary>
    private static void WriteMaps(myWriter w, WorldData world)
    {
        // Map names may fill a whole unsigned byte, up to 255, while the NPC and monster counts
        // below stop at 127.
        int names = Math.Min(world.MapNames.Count, 255);
        w.writeByte(names);
        for (int i = 0; i < names; i++)
        {
            w.writeUTF(world.MapNames[i]);
        }
        int npcs = Math.Min(world.NpcTemplates.Count, 127);
        w.writeByte(npcs);
        for (int i = 0; i < npcs; i++)
        {
            var t = world.NpcTemplates[i];
            w.writeUTF(t.Name);
            w.writeShort(t.Head);
            w.writeShort(t.Body);
            w.writeShort(t.Leg);
            w.writeByte(t.MenuRows.Count);
            foreach (var row in t.MenuRows)
            {
                w.writeByte(row.Length);
                foreach (var line in row)
                {
                    w.writeUTF(line);
                }
            }
        }
        int mobs = Math.Min(world.MobTemplates.Count, 127);
        w.writeByte(mobs);
        for (int i = 0; i < mobs; i++)
        {
            var m = world.MobTemplates[i];
            w.writeByte(m.Type);
            w.writeUTF(m.Name);
            w.writeInt(m.Hp);
            w.writeByte(m.RangeMove);
            w.writeByte(m.Speed);
            w.writeByte(m.DartType);
        }
    }

    /// <summary>
    /// Nested lists, each led by its own count: classes, their skill templates, then the levels of
    /// each template. The counts are single bytes and are not cut here, so the lists must fit.
    /// </summary>
    private static void WriteSkills(myWriter w, WorldData world)
    {
        w.writeByte(world.SkillOptionNames.Count);
        foreach (var name in world.SkillOptionNames)
        {
            w.writeUTF(name);
        }
        w.writeByte(world.Classes.Count);
        foreach (var c in world.Classes)
        {
            w.writeUTF(c.Name);
            w.writeByte(c.Templates.Count);
            foreach (var t in c.Templates)
            {
                w.writeByte(t.Id);
                w.writeUTF(t.Name);
                w.writeByte(t.MaxPoint);
                w.writeByte(t.ManaUseType);
                w.writeByte(t.Type);
                w.writeShort(t.IconId);
                w.writeUTF(t.DamInfo);
                w.writeUTF(t.Description);
                w.writeByte(t.Skills.Count);
                foreach (var s in t.Skills)
                {
                    w.writeShort(s.SkillId);
                    w.writeByte(s.Point);
                    w.writeLong(s.PowRequire);
                    w.writeShort(s.ManaUse);
                    w.writeInt(s.CoolDown);
                    w.writeShort(s.Dx);
                    w.writeShort(s.Dy);
                    w.writeByte(s.MaxFight);
                    w.writeShort(s.Damage);
                    w.writeShort(s.Price);
                    w.writeUTF(s.MoreInfo);
                }
            }
        }
    }

    private static void WriteItemOptions(myWriter w, WorldData world)
    {
        w.writeInt(world.ItemOptions.Count);
        foreach (var o in world.ItemOptions)
        {
            w.writeUTF(o.Name);
            w.writeByte(o.Type);
        }
    }

    /// <summary>
    /// Writes no count, because the callers need different ones: block 1 puts one short in front,
    /// block 2 puts two, and the version hash needs none.
    /// </summary>
    private static void WriteTemplates(myWriter w, IEnumerable<ItemTemplateDef> items)
    {
        foreach (var t in items)
        {
            w.writeByte(t.Type);
            w.writeByte(t.Gender);
            w.writeUTF(t.Name);
            w.writeUTF(t.Description);
            w.writeByte(t.Level);
            w.writeInt(t.StrRequire);
            w.writeShort(t.IconId);
            w.writeShort(t.Part);
            w.writeBoolean(t.IsUpToUp);
        }
    }

    private static void WriteHeadFrames(myWriter w, WorldData world)
    {
        w.writeShort(world.HeadTwoFrames.Count);
        foreach (var row in world.HeadTwoFrames)
        {
            // Rows may differ in length, so each carries its own: a row of two frames is the byte
            // 2 and then two shorts.
            w.writeByte(row.Length);
            foreach (var v in row)
            {
                w.writeShort(v);
            }
        }
    }

    /// <summary>
    /// Each set lists its groups, and each group gives one flag for all the tiles that follow it.
    /// Tile numbers go out as single bytes.
    /// </summary>
    private static void WriteTileTables(myWriter w, IReadOnlyList<TileSetDef> sets)
    {
        w.writeByte(sets.Count);
        foreach (var set in sets)
        {
            w.writeByte(set.Groups.Count);
            foreach (var g in set.Groups)
            {
                w.writeInt(g.Flag);
                w.writeByte(g.Tiles.Length);
                foreach (var t in g.Tiles)
                {
                    w.writeByte(t);
                }
            }
        }
    }

    private static void WriteBgItems(myWriter w, IReadOnlyList<BgItemTemplateDef> items)
    {
        w.writeShort(items.Count);
        foreach (var b in items)
        {
            w.writeShort(b.ImageId);
            w.writeByte(b.Layer);
            w.writeShort(b.Dx);
            w.writeShort(b.Dy);
            // Counts pairs, not bytes: three tiles are written as 3 followed by six coordinate
            // bytes.
            w.writeByte(b.Tiles.Length);
            foreach (var (x, y) in b.Tiles)
            {
                w.writeByte(x);
                w.writeByte(y);
            }
        }
    }
}

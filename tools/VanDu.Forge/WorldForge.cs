using System.Text.Json;
using VanDu.Content;

namespace VanDu.Forge;

/// <summary>
/// Generates everything of the world that is derived rather than authored: the tile grids from each map's
/// terrain description, the part table and pictures, tile strips, monster sheets and data, icons and the
/// map-name list the client packages. Authored files in content/world are read, never rewritten.
/// </summary>
public static class WorldForge
{
    public static void Generate(string contentRoot)
    {
        string world = Path.Combine(contentRoot, "world");
        string res = Path.Combine(contentRoot, "res");

        var specs = Directory.GetFiles(Path.Combine(world, "maps"), "*.json")
            .Order(StringComparer.Ordinal)
            .Select(p => Read<MapSpec>(p))
            .OrderBy(m => m.Id)
            .ToList();
        foreach (var spec in specs)
        {
            var grid = WorldTerrain.Build(spec);
            ArtCanvas.WriteIfChanged(Path.Combine(world, "grids", spec.Id + ".map"), grid.ToResourceBytes());
        }

        var looks = Read<List<PartLook>>(Path.Combine(world, "part-looks.json")).OrderBy(l => l.Id).ToList();
        var parts = ArtParts.Generate(res, looks);
        WriteText(Path.Combine(world, "parts.json"), WorldJson.Serialize(parts));

        var tileSets = Read<List<TileSetDef>>(Path.Combine(world, "tilesets.json"));
        ArtTiles.Generate(res, tileSets.Select(t => t.Id).Order());
        ArtMobs.Generate(res, Read<List<MobTemplate>>(Path.Combine(world, "mobs.json")).OrderBy(m => m.Id));
        ArtIcons.Items(res, Read<List<ItemTemplate>>(Path.Combine(world, "items.json")).OrderBy(i => i.Id));
        ArtIcons.Skills(res, Read<List<ClassDef>>(Path.Combine(world, "classes.json")).SelectMany(c => c.Skills).OrderBy(s => s.Id));
        ArtIcons.Effects(res, ["melee", "beam", "ball", "arrow", "buff"]);
        ArtScreens.Generate(res);
        ArtEffects.Generate(res);

        var names = Read<List<string>>(Path.Combine(world, "map-names.json"));
        WriteText(Path.Combine(res, "data", "map-names.txt"), string.Join("\n", names) + "\n");

        // The forge's output must load: a broken world fails here rather than in the server.
        var result = WorldContent.Load(contentRoot);
        if (!result.Ok)
        {
            throw new InvalidOperationException("world content does not load:\n" + string.Join("\n", result.Errors));
        }
        Console.WriteLine($"forge: world ok, {result.World!.Maps.Count} maps, {parts.Count} parts");
    }

    private static T Read<T>(string path) =>
        JsonSerializer.Deserialize<T>(File.ReadAllText(path), WorldJson.Options) ?? throw new InvalidDataException(path + " holds null");

    private static void WriteText(string path, string text) =>
        ArtCanvas.WriteIfChanged(path, new System.Text.UTF8Encoding(false).GetBytes(text));
}

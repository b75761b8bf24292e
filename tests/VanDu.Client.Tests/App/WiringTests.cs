/*
 * Guards two kinds of call that vanish without an error: a static delegate left null and a partial
 * method without a body. The first test wires the client, then walks the client assembly by
 * reflection and collects unset delegate fields. The second reads the source text under src,
 * because a partial void method without a body leaves nothing in the built assembly to inspect.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.App;

/// <summary>
/// The client is one program: whatever static delegate is left in it sits at a boundary and must be filled by
/// the composition root, because a delegate nobody assigns is a call the running game silently drops.
/// </summary>
[Collection("GameState")]
public sealed class WiringTests : IDisposable
{
    private readonly HeadlessPlatform platform = new();

    public WiringTests()
    {
        // The reset comes before install, so the fields inspected hold what the wiring left
        // behind.
        Engine.Use(platform);
        ClientState.resetAll();
        ClientWiring.install();
    }

    public void Dispose()
    {
        ClientState.resetAll();
        platform.Dispose();
    }

    [Fact]
    public void EveryStaticDelegateIsAssignedOnceTheClientIsWired()
    {
        var unassigned = new List<string>();
        foreach (Type type in typeof(GameCanvas).Assembly.GetTypes())
        {
            // Compiler-generated closure classes cache lambdas in static fields that stay null
            // until first use, and a static field of an open generic type cannot be read through
            // reflection.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) || type.ContainsGenericParameters)
            {
                continue;
            }
            // NonPublic also reaches the backing fields of auto-properties and field-like events;
            // DeclaredOnly makes a field appear under its declaring type alone.
            const BindingFlags all = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (FieldInfo field in type.GetFields(all))
            {
                if (!typeof(Delegate).IsAssignableFrom(field.FieldType) || isDiagnosticProbe(field))
                {
                    continue;
                }
                if (field.GetValue(null) == null)
                {
                    unassigned.Add(type.FullName + "." + field.Name);
                }
            }
        }
        Assert.True(unassigned.Count == 0, "unassigned after ClientWiring.install(): " + string.Join(", ", unassigned));
    }

    [Fact]
    public void NoPartialMethodIsLeftWithoutABody()
    {
        string src = Path.Combine(repoRoot(), "src");
        // A declaration ends in a semicolon after the parameter list, an implementation goes on
        // with a brace or an arrow.
        var declared = new Regex(@"\bpartial\s+void\s+(\w+)\s*\([^)]*\)\s*;");
        var implemented = new Regex(@"\bpartial\s+void\s+(\w+)\s*\([^)]*\)\s*(\{|=>)");
        var names = new HashSet<string>();
        var bodies = new HashSet<string>();
        foreach (string file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar))
            {
                continue;
            }
            string text = File.ReadAllText(file);
            names.UnionWith(declared.Matches(text).Select(m => m.Groups[1].Value));
            bodies.UnionWith(implemented.Matches(text).Select(m => m.Groups[1].Value));
        }
        // Subtracted after the whole scan, because the declaration and the body may sit in
        // different files.
        names.ExceptWith(bodies);
        Assert.Empty(names);
    }

    /// <summary>Tracing taps that tests attach to watch the order of the passes; the game itself never needs them.</summary>
    private static bool isDiagnosticProbe(FieldInfo field) => field.Name.StartsWith("trace", StringComparison.Ordinal);

    private static string repoRoot()
    {
        // Climbs from the test output folder; past the drive root Parent is null, which ends the
        // loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "VanDu.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("repository root not found");
    }
}

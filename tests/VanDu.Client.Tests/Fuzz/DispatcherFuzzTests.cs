/*
 * Feeds a long stream of random and damaged messages to Controller.onMessage and checks that no
 * exception gets out, that memory stays bounded and that normal messages still work afterwards.
 * The hand-written seeds supply valid starting points; runFrames picks one per round and delivers
 * it truncated, mutated or under another command, or sends pure noise instead. One seeded
 * generator drives every choice, so the order of the draws decides which messages are sent.
 */
using VanDu.Client.Platform;
using VanDu.Client.Tests.Protocol;
using VanDu.Wire;

namespace VanDu.Client.Tests.Fuzz;

[Collection("GameState")]
public class DispatcherFuzzTests : ProtocolTestBase
{
    private const int Frames = 120_000;

    // Well-formed messages written by hand, one or more per family, as the starting points for mutation.
    private static readonly (int command, string payload)[] Seeds =
    [
        (-25, "0002 6869"),
        (-28, "12 0000002A"),
        (-28, "23 0002 6869"),
        (-30, "08 00000007 05"),
        (-30, "3D 0006 4B536B696C6C 00000002 0102"),
        (-30, "3F 02 0001 61 0001 0001 62 0002"),
        (-45, "01 00000007 0009"),
        (-59, "03 00000007 00000001 0001 61"),
        (-65, "00000007 02"),
        (-66, "0009 00000002 0A0B 01 00000001 0C"),
        (-83, "00 0015 0002 C8 00000007 0000 0064 00C8 01"),
        (-92, "07"),
        (-101, "0002 6731"),
        (-110, "01 0000002A 0002 0908"),
        (-110, "00 0000002A"),
        (-111, "0001 0002 6262 03"),
        (-115, "0001 70 0102"),
        (-120, ""),
        (-122, "0005 02 0001 0002 03 0000000A"),
        (-125, "0001 54 02 0001 41 00 0001 42 01"),
        (-126, "01 09 0001 31 0001 32"),
        (-127, "00 01 0007 02 00000003 0004"),
        (24, "02 00000007 04 000C"),
        (113, "02 03 F0 0010 0020 0005"),
        (114, "0000 05 06"),
        (121, "0001 61 0001 62"),
        (127, "01 02 03"),
    ];

    [Fact]
    public void random_and_mutated_frames_never_escape_and_stay_bounded()
    {
        // main.count goes on rising with keep off, which the last assertion depends on.
        main.keep = false;
        data.keep = false;
        // Stored server blobs land in this platform's own temporary folder, removed with it.
        using var platform = new HeadlessPlatform();
        Engine.Use(platform);
        // Many seeds carry 00000007 as an id, so they address this character.
        ownChar(charID: 7);
        // The fixed seed makes a failing run repeatable. Adding or removing a draw in the helpers
        // changes all messages after it.
        var rng = new Random(20240611);
        // Parsed once and kept in the order of Seeds, because runFrames uses one index for both
        // the command and its payload.
        byte[][] seeds = [.. Seeds.Select(s => hex(s.payload))];

        // Warm up the tables and the code paths before the baseline is taken.
        runFrames(rng, seeds, 2_000);
        // A forced collection leaves only objects that are still referenced, so the difference
        // measures what the client holds on to and not passing garbage.
        long before = GC.GetTotalMemory(forceFullCollection: true);

        runFrames(rng, seeds, Frames);

        long after = GC.GetTotalMemory(forceFullCollection: true);
        // The lower end is open because memory may well shrink; only growth above 32 MiB fails.
        Assert.InRange(after - before, long.MinValue, 32L * 1024 * 1024);

        // The dispatcher still works afterwards.
        Controller.resetForTests();
        InfoMe.gI().hide();
        // The payload is a two-byte length of 2 followed by 6F 6B, the letters "ok".
        Controller.gI().onMessage(new Message(-25, hex("0002 6F6B")));
        Assert.Equal("ok", Assert.IsType<InfoMe.InfoItem>(GameScr.info1.info.lastElement()).s);
        // The stream has caused an unknown number of sends, so the reply is measured against the
        // count at this point.
        int sentBefore = main.count;
        Controller.gI().onMessage(new Message(-120, []));
        Assert.Equal(sentBefore + 1, main.count);
    }

    private void runFrames(Random rng, byte[][] seeds, int n)
    {
        for (int i = 0; i < n; i++)
        {
            // Drawn on every round, even when pure noise is sent and the pick goes unused. Of the
            // four kinds, one pairs a mutated payload with a random command, so handlers also meet
            // data shaped for another one.
            int pick = rng.Next(seeds.Length);
            (int command, byte[] payload) = rng.Next(4) switch
            {
                0 => (rng.Next(-128, 128), randomBytes(rng, rng.Next(0, 64))),
                1 => (Seeds[pick].command, truncate(rng, seeds[pick])),
                2 => (rng.Next(-128, 128), mutate(rng, seeds[pick])),
                _ => (Seeds[pick].command, mutate(rng, seeds[pick])),
            };
            // Nothing here catches exceptions: one that leaves onMessage fails the test, and that
            // is the check itself.
            Controller.gI().onMessage(new Message(command, payload));
            // Teleport frames stop reading in the real client; here every frame is delivered.
            Controller.isStopReadMessage = false;
        }
    }

    private static byte[] randomBytes(Random rng, int n)
    {
        var b = new byte[n];
        rng.NextBytes(b);
        return b;
    }

    /// <summary>
    /// The upper bound of Next is exclusive, so the + 1 lets the whole seed through as well as the
    /// empty payload.
    /// </summary>
    private static byte[] truncate(Random rng, byte[] seed) => seed[..rng.Next(0, seed.Length + 1)];

    private static byte[] mutate(Random rng, byte[] seed)
    {
        // Works on a copy, since the same seed array is used again in later rounds.
        var b = new List<byte>(seed);
        int edits = rng.Next(1, 5);
        for (int e = 0; e < edits; e++)
        {
            // An empty list gives index 0, which is still valid for Insert; the cases that touch
            // an existing byte are guarded by the count.
            int at = b.Count == 0 ? 0 : rng.Next(b.Count);
            switch (rng.Next(5))
            {
                case 0 when b.Count > 0:
                    // Flips a single bit, which keeps the rest of the byte and often yields a
                    // nearby value.
                    b[at] ^= (byte)(1 << rng.Next(8));
                    break;
                case 1 when b.Count > 0:
                    // Extreme values hit length and count fields hardest.
                    b[at] = (byte)(rng.Next(2) == 0 ? 0xFF : 0x7F);
                    break;
                case 2:
                    b.Insert(at, (byte)rng.Next(256));
                    break;
                case 3 when b.Count > 0:
                    b.RemoveAt(at);
                    break;
                default:
                    // Also reached when a guarded case meets an empty list, so an empty payload
                    // grows by 1 to 7 bytes instead of failing.
                    b.AddRange(randomBytes(rng, rng.Next(1, 8)));
                    break;
            }
        }
        return [.. b];
    }
}

using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using VanDu.Wire;

namespace VanDu.Bench;

/// <summary>
/// What the receiver pays per byte: descrambling and parsing a burst of server frames, next to copying the
/// same bytes, so the ratio shows how far the codec is from a plain memory copy.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class CodecBench
{
    private static readonly byte[] RawKey = [0x11, 0x2F, 0x43, 0x5C, 0x71, 0x0E, 0x99];

    private byte[] wire = [];
    private byte[] copy = [];
    private byte[] chainedKey = [];

    [Params(64, 1024)]
    public int payloadSize;

    [GlobalSetup]
    public void setup()
    {
        chainedKey = Scrambler.chainKey(RawKey);
        var writer = new Scrambler();
        writer.setKey(chainedKey);
        var random = new Random(7);
        // A map's worth of traffic: mostly short-form frames with some long-form bulk frames mixed in.
        sbyte[] commands = [10, -28, 44, -30, 11, -29, -66];
        using var all = new MemoryStream();
        for (int i = 0; i < 4000; i++)
        {
            var payload = new byte[payloadSize];
            random.NextBytes(payload);
            all.Write(FrameCodec.encodeServerFrame(commands[i % commands.Length], payload, writer));
        }
        wire = all.ToArray();
        copy = new byte[wire.Length];
    }

    [Benchmark(Baseline = true)]
    public int blockCopy()
    {
        Buffer.BlockCopy(wire, 0, copy, 0, wire.Length);
        return copy[^1];
    }

    [Benchmark]
    public int descrambleAndParse()
    {
        var reader = new Scrambler();
        reader.setKey(chainedKey);
        ReadOnlySpan<byte> rest = wire;
        int frames = 0;
        while (FrameCodec.tryDecode(FrameDirection.ServerToClient, rest, reader, out Frame frame, out int used))
        {
            frames += frame.payload.Length > 0 ? 1 : 0;
            rest = rest[used..];
        }
        return frames;
    }

    [Benchmark]
    public int descrambleAndParseFromStream()
    {
        var reader = new Scrambler();
        reader.setKey(chainedKey);
        using var stream = new MemoryStream(wire, writable: false);
        int frames = 0;
        while (FrameCodec.readServerFrame(stream, reader) is Frame frame)
        {
            frames += frame.payload.Length > 0 ? 1 : 0;
        }
        return frames;
    }
}

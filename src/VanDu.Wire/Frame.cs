namespace VanDu.Wire;

/// <summary>One frame in the clear: the signed command byte and its payload (never null; empty when none).</summary>
public readonly record struct Frame(sbyte command, byte[] payload)
{
    /// <summary>An incoming <see cref="Message"/> whose reader reads this payload (no copy).</summary>
    public Message toMessage() => new(command, payload);
}

/// <summary>A frame that breaks the protocol: truncated, too long, or a bad key frame.</summary>
public sealed class FrameException(string message) : IOException(message);

/// <summary>Which way a frame travels; the length form depends on it.</summary>
public enum FrameDirection
{
    /// <summary>Requests: always a 2-byte big-endian length.</summary>
    ClientToServer,

    /// <summary>Answers: 2-byte length, or the 3-byte long form for the commands of <see cref="FrameCodec.usesLongLength"/>.</summary>
    ServerToClient,
}

namespace VanDu.Client.Platform;

/// <summary>A texture owned by the platform. Touch only on the main thread.</summary>
public interface ITexture : IDisposable
{
    int Width { get; }
    int Height { get; }
}

public interface ITextureFactory
{
    /// <summary>Decodes PNG (or JPEG) bytes; null when the bytes are not an image.</summary>
    ITexture? Decode(ReadOnlySpan<byte> encoded);

    /// <summary>A texture of the given size from 0xAARRGGBB pixels, row by row from the top (all transparent when empty).</summary>
    ITexture Create(int width, int height, ReadOnlySpan<uint> argb = default);

    /// <summary>The pixels as 0xAARRGGBB, row by row from the top.</summary>
    uint[] ReadPixels(ITexture texture);

    void WritePixels(ITexture texture, ReadOnlySpan<uint> argb);

    /// <summary>A new texture holding the old one scaled with nearest-neighbour sampling.</summary>
    ITexture ResizeNearest(ITexture texture, int width, int height);
}

/*
 * Wraps a Texture2D for the client and owns it: disposing the wrapper disposes the GPU texture
 * too.
 */
using Microsoft.Xna.Framework.Graphics;

namespace VanDu.Desktop.Mono;

/// <summary>A GPU texture holding premultiplied RGBA.</summary>
internal sealed class MonoTexture(Texture2D texture) : ITexture
{
    public Texture2D Texture { get; } = texture;

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    public void Dispose() => Texture.Dispose();
}

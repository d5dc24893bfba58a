/*
 * Draws the caller's vertices through a BasicEffect whose projection maps window pixels directly
 * to the viewport. Draw sets the blend, depth, rasterizer and first sampler states on the shared
 * device and leaves them set, so later drawing must set what it needs.
 */
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Inkbreak.Desktop.Rendering;

/// <summary>Draws textured, coloured triangles given in window pixels, outside the sprite batch.</summary>
public sealed class PixelMesh
{
    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;

    public PixelMesh(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public void Draw(Texture2D texture, PrimitiveType type, VertexPositionColorTexture[] vertices, int primitiveCount,
        RasterizerState rasterizer)
    {
        var vp = device.Viewport;
        // Bottom is the viewport height and top is 0, so y grows downward; rebuilt per call to
        // follow a resized viewport.
        effect.Projection = Xna.Matrix.CreateOrthographicOffCenter(0, vp.Width, vp.Height, 0, 0, 1);
        effect.Texture = texture;
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = rasterizer;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserPrimitives(type, vertices, 0, primitiveCount);
        }
    }
}

using Inkbreak.Desktop.Art;
using Microsoft.Xna.Framework.Graphics;
using Xna = Microsoft.Xna.Framework;

namespace Inkbreak.Desktop.Rendering;

/// <summary>Puts a painted look on screen: centred, rotated, flipped, with its margins outside the body.</summary>
public static class SpriteDrawing
{
    /// <param name="bodyPixels">The size the look's body is shown at, in window pixels.</param>
    /// <param name="rotation">Radians, clockwise on screen.</param>
    public static void Draw(SpriteBatch batch, ArtTexture art, Xna.Vector2 centre, Xna.Vector2 bodyPixels, float rotation,
        Xna.Color colour, SpriteEffects effects)
    {
        var source = art.Source;
        var scale = new Xna.Vector2(bodyPixels.X / art.BodyWidth, bodyPixels.Y / art.BodyHeight);
        var origin = new Xna.Vector2(source.Width / 2f, source.Height / 2f);
        if (rotation == 0f && MathF.Abs(scale.X - 1f) < 0.02f && MathF.Abs(scale.Y - 1f) < 0.02f)
        {
            // Shown at the size it was painted: land on whole pixels so edges stay sharp.
            centre = new Xna.Vector2(MathF.Round(centre.X - origin.X) + origin.X, MathF.Round(centre.Y - origin.Y) + origin.Y);
            scale = Xna.Vector2.One;
        }
        batch.Draw(art.Texture, centre, source, colour, rotation, origin, scale, effects, 0f);
    }
}

/*
 * Paints a list of UI graphics through one sprite batch. Begin opens the batch with a matrix that
 * maps reference units to window pixels, Draw and DrawNotice queue into it, and End sends it off.
 * DrawBars opens a batch of its own, so it has to run outside that pair. Images, fills and rings
 * all end in Blit, and texts end in DrawLines; both read the shared pose that Draw sets for the
 * graphic in hand. The scale kept by Begin also decides how many pixels high the glyphs are
 * rasterised.
 */
using Farm.Platform.Core;
using Farm.Platform.UI;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Sprite = Farm.Platform.Rendering.Sprite;

namespace Farm.Desktop.Rendering;

/// <summary>
/// The canvases on the reference screen, scaled into the letterbox: images (plain, nine-slice, filled
/// from the left), raw images and texts, which are rasterised at their size on screen so they stay sharp.
/// Each is turned and scaled by its pose (its own rotation, its ancestors' rotation and scale).
/// </summary>
internal sealed class UiDrawer : IDisposable
{
    private readonly SpriteBatch _batch;
    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    /// <summary>
    /// Keyed by object identity, so two texts with equal content keep separate layouts. Entries
    /// leave through ForgetDestroyedTexts.
    /// </summary>
    private readonly Dictionary<UiText, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<UiText> _gone = new();
    private readonly TextLayout _messageLayout = new();
    /// <summary>
    /// Window pixels per reference unit, taken from the letterbox in Begin. Text drawn before the
    /// first Begin would be sized for a scale of 1.
    /// </summary>
    private float _scale = 1f;
    private int _draws;
    /// <summary>
    /// The pose of the graphic being drawn; None means that positions go to the batch as they are.
    /// </summary>
    private UiPose _pose = UiPose.None;

    public UiDrawer(GraphicsDevice device, TextureCache textures, FontLibrary fonts)
    {
        _batch = new SpriteBatch(device);
        _textures = textures;
        _fonts = fonts;
    }

    public void Begin(in Letterbox box)
    {
        // Kept for DrawLines, which has to know the real pixel size; the batch matrix alone would
        // merely enlarge finished glyphs. The matrix scales first and then moves, so with scale
        // 1.5 and box.X 100 a reference x of 200 lands on window pixel 400.
        _scale = box.Scale;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone,
            null, Matrix.CreateScale(box.Scale, box.Scale, 1f) * Matrix.CreateTranslation(box.X, box.Y, 0f));
    }

    public void End() => _batch.End();

    /// <summary>Black bars on the window around the picture, drawn in window pixels.</summary>
    public void DrawBars(in Letterbox box)
    {
        var (x, y, w, h) = box.PixelRect;
        // A picture that covers the window leaves no bars, so no batch is opened.
        if (x <= 0 && y <= 0 && w >= box.WindowWidth && h >= box.WindowHeight) return;
        var black = Color.Black;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        // Top and bottom bars take the full window width, the side bars just the picture's height,
        // so they meet without overlapping. In a 1000×800 window with the picture at (0, 100,
        // 1000, 600), the top bar is 1000×100, the bottom one starts at y 700 and the side bars
        // have no width.
        _batch.Draw(_textures.White, new Rectangle(0, 0, box.WindowWidth, y), black);
        _batch.Draw(_textures.White, new Rectangle(0, y + h, box.WindowWidth, box.WindowHeight - y - h), black);
        _batch.Draw(_textures.White, new Rectangle(0, y, x, h), black);
        _batch.Draw(_textures.White, new Rectangle(x + w, y, box.WindowWidth - x - w, h), black);
        _batch.End();
    }

    public void Draw(IReadOnlyList<UiGraphic> graphics)
    {
        // A sweep on every 600th call keeps the layout cache from holding destroyed texts, without
        // walking it each frame.
        if (++_draws % 600 == 0) ForgetDestroyedTexts();
        for (int i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            var uiRect = g.Rect;
            var r = uiRect.ScreenRect;
            var rect = new RectangleF(r.X, r.Y, r.Z, r.W);
            // Has to be set before the switch, because the drawing methods read it from the field
            // instead of taking it as a parameter. List order is paint order: the batch is
            // deferred and has no depth test.
            _pose = uiRect.DrawPose;
            switch (g)
            {
                case UiImage image: DrawImage(image, rect); break;
                case UiRawImage raw: DrawRaw(raw, rect); break;
                case UiText text: DrawText(text, rect); break;
            }
        }
        // Without this, a notice or a world highlight ring drawn next would be turned and scaled
        // like the last graphic.
        _pose = UiPose.None;
    }

    /// <summary>A short notice at the bottom of the screen on a dark band (screenshots, errors).</summary>
    public void DrawNotice(string message)
    {
        var band = new RectangleF(0, Farm.Platform.Engine.ScreenHeight - 56, Farm.Platform.Engine.ScreenWidth, 56);
        Fill(band, new Color4(0, 0, 0, 0.6f));
        // No UiText stands behind a notice, so it has a layout of its own, rebuilt when the
        // message or the scale changes.
        DrawLines(_messageLayout, message, 24f, false, false, band, TextAlign.Center, Color4.White);
    }

    private void DrawImage(UiImage image, RectangleF rect)
    {
        var sprite = image.Sprite;
        var tint = image.Color;
        // A button changes the sprite and tint of its target image alone; another image on the
        // same owner keeps its own look.
        if (image.Owner.GetComponent<UiButton>() is { } button && button.TargetImage == image)
        {
            sprite = button.CurrentSprite;
            tint *= button.CurrentTint;
            // Queued before the picture so that the picture covers it where they overlap.
            if (button.IsHighlighted) DrawHighlightRing(rect);
        }
        if (sprite is null)
        {
            // With no sprite the image is a plain colour block, and a horizontal fill simply cuts
            // its width: 0.25 of a 200-wide box fills 50.
            Fill(image.Fill == ImageFill.Horizontal ? rect with { Width = rect.Width * Math.Clamp(image.FillAmount, 0f, 1f) } : rect, tint);
            return;
        }
        var texture = _textures.Get(sprite.Texture);
        var color = tint.ToPremultiplied();
        var source = new RectangleF(sprite.X, sprite.Y, sprite.Width, sprite.Height);
        // Shrinks the box before the mode is chosen, so slicing and filling work inside the fitted
        // box too.
        if (image.PreserveAspect) rect = Fit(rect, source.Width / source.Height);
        switch (image.Fill)
        {
            // A sliced image whose sprite has no border fails this guard and is stretched by the
            // default case.
            case ImageFill.Sliced when sprite.Border != System.Numerics.Vector4.Zero:
                DrawSliced(texture, sprite, rect, color);
                break;
            case ImageFill.Horizontal:
                float f = Math.Clamp(image.FillAmount, 0f, 1f);
                // Source and destination are cut by the same fraction, so the picture is uncovered
                // from the left and not squeezed. At 0.25, a 200-wide sprite shows its first 50
                // pixels in the first quarter of the box.
                Blit(texture, source with { Width = source.Width * f }, rect with { Width = rect.Width * f }, color);
                break;
            default:
                Blit(texture, source, rect, color);
                break;
        }
    }

    private void DrawRaw(UiRawImage raw, RectangleF rect)
    {
        var color = raw.Color.ToPremultiplied();
        if (raw.Texture is null)
        {
            Blit(_textures.White, new RectangleF(0, 0, 1, 1), rect, color);
            return;
        }
        var texture = _textures.Get(raw.Texture);
        // Room for 16 pieces on the stack; Split fills it and returns how many to draw.
        Span<TilePiece> pieces = stackalloc TilePiece[16];
        int n = RawImageTiles.Split(raw.DrawnUvRect, raw.Texture.Width, raw.Texture.Height, new System.Numerics.Vector4(rect.X, rect.Y, rect.Width, rect.Height), pieces);
        for (int i = 0; i < n; i++)
        {
            var (s, d) = (pieces[i].Source, pieces[i].Dest);
            Blit(texture, new RectangleF(s.X, s.Y, s.Z, s.W), new RectangleF(d.X, d.Y, d.Z, d.W), color);
        }
    }

    // Corners keep their size, edges stretch one way, the middle both; corners shrink when the box is too small for them.
    private void DrawSliced(Texture2D texture, Sprite sprite, RectangleF dest, Color color)
    {
        var b = sprite.Border;
        // Borders of 20 and 20 in a box 30 wide give 0.75, so both corners become 15 wide and the
        // middle column has no width, which Blit skips.
        float kx = b.X + b.Z > dest.Width ? dest.Width / (b.X + b.Z) : 1f;
        float ky = b.Y + b.W > dest.Height ? dest.Height / (b.Y + b.W) : 1f;
        // Four cuts along each axis bound three columns and three rows. The source cuts use the
        // full border; the destination cuts use the shrunken one, so small boxes still show whole
        // corners.
        Span<float> sx = [sprite.X, sprite.X + b.X, sprite.X + sprite.Width - b.Z, sprite.X + sprite.Width];
        Span<float> sy = [sprite.Y, sprite.Y + b.Y, sprite.Y + sprite.Height - b.W, sprite.Y + sprite.Height];
        Span<float> dx = [dest.X, dest.X + b.X * kx, dest.X + dest.Width - b.Z * kx, dest.X + dest.Width];
        Span<float> dy = [dest.Y, dest.Y + b.Y * ky, dest.Y + dest.Height - b.W * ky, dest.Y + dest.Height];
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
            Blit(texture, new RectangleF(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]),
                new RectangleF(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]), color);
    }

    private static readonly Color4 HighlightRing = new(1f, 0.86f, 0.25f, 0.95f);

    /// <summary>The ring around a focused world target, on the reference screen (x, y, width, height).</summary>
    public void DrawHighlightRing(System.Numerics.Vector4 r) => DrawHighlightRing(new RectangleF(r.X, r.Y, r.Z, r.W));

    // A warm frame just outside the button, under its picture, so round and square faces both show it.
    private void DrawHighlightRing(RectangleF r)
    {
        const float gap = 3f, width = 5f;
        // The outer edge lies 8 units beyond the rectangle on all sides: a 100×40 button gets a
        // 116×56 frame.
        float x = r.X - gap - width, y = r.Y - gap - width, w = r.Width + 2 * (gap + width), h = r.Height + 2 * (gap + width);
        Fill(new RectangleF(x, y, w, width), HighlightRing);
        Fill(new RectangleF(x, y + h - width, w, width), HighlightRing);
        // The side strips run between the top and bottom ones. The colour is slightly transparent,
        // so overlapping corners would show up as denser squares.
        Fill(new RectangleF(x, y + width, width, h - 2 * width), HighlightRing);
        Fill(new RectangleF(x + w - width, y + width, width, h - 2 * width), HighlightRing);
    }

    private void Fill(RectangleF rect, Color4 color) => Blit(_textures.White, new RectangleF(0, 0, 1, 1), rect, color.ToPremultiplied());

    private void Blit(Texture2D texture, RectangleF source, RectangleF dest, Color color)
    {
        // Empty or negative sizes draw nothing, which lets callers pass a fill of zero or a
        // collapsed nine-slice cell unchecked.
        if (source.Width <= 0 || source.Height <= 0 || dest.Width <= 0 || dest.Height <= 0) return;
        // The batch takes whole texels, so the source is rounded, to at least one. The scale is
        // then worked out from the rounded size, so the destination is still filled exactly: a
        // source width of 50.4 becomes 50, and a width of 100 on screen gives a scale of 2.
        var src = new Rectangle((int)source.X, (int)source.Y, Math.Max(1, (int)MathF.Round(source.Width)), Math.Max(1, (int)MathF.Round(source.Height)));
        var scale = new Vector2(dest.Width / src.Width, dest.Height / src.Height);
        if (_pose.IsNone)
        {
            _batch.Draw(texture, new Vector2(dest.X, dest.Y), src, color, 0f, Vector2.Zero, scale, SpriteEffects.None, 0f);
            return;
        }
        // The pose moves the top-left corner, and the batch then turns and scales the quad about
        // that same corner, hence the zero origin.
        var at = _pose.Apply(new System.Numerics.Vector2(dest.X, dest.Y));
        _batch.Draw(texture, new Vector2(at.X, at.Y), src, color, _pose.Angle, Vector2.Zero,
            scale * new Vector2(_pose.Scale.X, _pose.Scale.Y), SpriteEffects.None, 0f);
    }

    private void DrawText(UiText text, RectangleF rect)
    {
        if (text.Text.Length == 0) return;
        if (!_layouts.TryGetValue(text, out var layout)) _layouts[text] = layout = new TextLayout();
        DrawLines(layout, text.Text, text.FontSize, text.Bold, text.Outline, rect, text.Align, text.Color, text.Wrap);
    }

    private void DrawLines(TextLayout layout, string text, float fontSize, bool bold, bool outline, RectangleF rect, TextAlign align, Color4 color, bool wrap = true)
    {
        // Whole pixel sizes limit how many sizes the font library is asked for: size 24 at scale
        // 1.5 asks for 36. Text that would be under one pixel high is skipped.
        float pixelSize = MathF.Round(fontSize * _scale);
        if (pixelSize < 1f) return;
        var font = _fonts.Get(bold, pixelSize);
        // The outline grows with the text, 2 pixels at size 36, and is never thinner than one.
        int stroke = outline ? Math.Max(1, (int)MathF.Round(pixelSize / 18f)) : 0;
        float maxWidth = wrap ? rect.Width * _scale : float.PositiveInfinity;
        // Lines are broken again only when one of these inputs differs. A window resize changes
        // the scale, and through it the pixel size or the width.
        if (!layout.Matches(text, pixelSize, maxWidth, bold, stroke)) layout.Build(font, text, pixelSize, maxWidth, bold, stroke);

        // The layout is measured in window pixels, while the batch matrix will multiply by the
        // scale again. Dividing it out here brings glyphs to the screen at the size they were
        // rasterised.
        float inv = 1f / _scale;
        float lineHeight = layout.LineHeight * inv;
        float blockHeight = lineHeight * layout.Lines.Count;
        // The alignment's number holds both axes: 5 gives column 2 and row 1, so right and
        // vertically centred. Half of the column or row number is the share of the spare space put
        // before the text; a block too tall for its box has negative spare space and sticks out.
        int column = (int)align % 3, row = (int)align / 3;
        float y = rect.Y + (rect.Height - blockHeight) * row * 0.5f;
        var xnaColor = color.ToPremultiplied();
        var effect = stroke > 0 ? FontSystemEffect.Stroked : FontSystemEffect.None;
        var scale = new Vector2(inv * _pose.Scale.X, inv * _pose.Scale.Y);
        foreach (var (start, length, width) in layout.Lines)
        {
            float x = rect.X + (rect.Width - width * inv) * column * 0.5f;
            var at = _pose.Apply(new System.Numerics.Vector2(x, y));
            if (length > 0)
                font.DrawText(_batch, new StringSegment(text, start, length), new Vector2(at.X, at.Y), xnaColor, _pose.Angle, Vector2.Zero, scale,
                    0f, 0f, 0f, TextStyle.None, effect, stroke);
            // Advances for empty lines as well, so blank lines keep their height.
            y += lineHeight;
        }
    }

    private void ForgetDestroyedTexts()
    {
        // Destroyed keys are gathered first and removed after the walk, so the dictionary is not
        // changed while it is enumerated.
        _gone.Clear();
        foreach (var t in _layouts.Keys)
            if (t.IsDestroyed) _gone.Add(t);
        foreach (var t in _gone) _layouts.Remove(t);
    }

    /// <summary>
    /// The largest box of the given width-to-height ratio, centred in the rectangle. A 200×100 box
    /// with ratio 1 becomes 100×100, moved right by 50.
    /// </summary>
    private static RectangleF Fit(RectangleF rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - w) / 2f, Width = w };
        }
        float h = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - h) / 2f, Height = h };
    }

    public void Dispose() => _batch.Dispose();

    private readonly record struct RectangleF(float X, float Y, float Width, float Height);
}

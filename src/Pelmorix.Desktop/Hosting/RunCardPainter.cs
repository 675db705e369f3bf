using Pelmorix.Desktop.Text;
using Pelmorix.Engine.UI;
using Pelmorix.Platform.Pictures;
using SkiaSharp;
using EngineColor = Pelmorix.Engine.Rendering.Color;

namespace Pelmorix.Desktop.Hosting;

/// <summary>
/// Paints the run card with the game's own text stack (RichTextKit over SkiaSharp, the labels' fonts): a 1200×630
/// picture on the game's night-and-grass colours, the icon and the name at the top right, the distance large in the
/// middle, the coins and the ball beside it, the day at the foot, and a gold ribbon for a new best.
/// </summary>
internal sealed class RunCardPainter(TextRasterizer text) : IRunCardPainter
{
    public const int Width = 1200;
    public const int Height = 630;

    private static readonly EngineColor White = EngineColor.Hex("#FFFFFF");
    private static readonly EngineColor Soft = EngineColor.Hex("#C9D6F2");
    private static readonly EngineColor Gold = EngineColor.Hex("#FFD23F");

    public byte[]? PaintPng(RunCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            Paint(canvas, card);
            canvas.Flush();
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data?.ToArray();
    }

    private void Paint(SKCanvas canvas, RunCard card)
    {
        using (var sky = new SKPaint { IsAntialias = true })
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), [new SKColor(0x1B, 0x2A, 0x5E), new SKColor(0x2E, 0x5B, 0xC9)], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, Width, Height, sky);
        }

        // A strip of grass and the street's three lanes running into the distance at the foot.
        using (var grass = new SKPaint { IsAntialias = true, Color = new SKColor(0x3F, 0x9E, 0x3B) })
        {
            canvas.DrawRect(0, Height - 120, Width, 120, grass);
        }

        using (var road = new SKPaint { IsAntialias = true, Color = new SKColor(0x3D, 0x43, 0x4D) })
        using (var builder = new SKPathBuilder())
        {
            builder.MoveTo(Width * 0.5f - 60, Height - 120);
            builder.LineTo(Width * 0.5f + 60, Height - 120);
            builder.LineTo(Width * 0.5f + 260, Height);
            builder.LineTo(Width * 0.5f - 260, Height);
            builder.Close();
            using var path = builder.Detach();
            canvas.DrawPath(path, road);
        }

        // The panel the figures stand on.
        using (var panel = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xFF, 0xFF, 0x24) })
        {
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(40, 150, Width - 40, Height - 150), 36), panel);
        }

        // The icon and the game's name at the top right, where a Persian reader starts.
        canvas.Save();
        canvas.Translate(Width - 40 - 110, 24);
        canvas.Scale(110f / 256f);
        GameIcon.Draw(canvas);
        canvas.Restore();
        Write(canvas, card.GameName, 64f, White, bold: true, right: Width - 170, top: 34, width: 500);

        if (card.NewBest)
        {
            using var ribbon = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xD2, 0x3F) };
            canvas.DrawRoundRect(new SKRoundRect(new SKRect(40, 40, 340, 112), 36), ribbon);
            Write(canvas, card.NewBestText, 40f, EngineColor.Hex("#5A3A00"), bold: true, right: 340, top: 50, width: 300, centre: true);
        }

        // The distance, the headline, on the right half of the panel.
        Write(canvas, card.DistanceCaption, 34f, Soft, bold: false, right: Width - 80, top: 170, width: 560);
        Write(canvas, card.Distance, 110f, White, bold: true, right: Width - 80, top: 210, width: 640);

        // The coins and the ball on the left half.
        using (var coin = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xC9, 0x28) })
        using (var rim = new SKPaint { IsAntialias = true, Color = new SKColor(0xE0, 0x9A, 0x12), Style = SKPaintStyle.Stroke, StrokeWidth = 6 })
        {
            canvas.DrawCircle(495, 222, 30, coin);
            canvas.DrawCircle(495, 222, 30, rim);
        }

        Write(canvas, card.CoinsCaption, 30f, Soft, bold: false, right: 430, top: 180, width: 340);
        Write(canvas, card.Coins, 54f, White, bold: true, right: 430, top: 214, width: 340);
        DrawBall(canvas, new SKPoint(495, 372), 42, card.BallBody, card.BallDetail);
        Write(canvas, card.BallCaption, 30f, Soft, bold: false, right: 430, top: 326, width: 340);
        Write(canvas, card.BallName, 44f, White, bold: true, right: 430, top: 360, width: 340);

        // The day at the foot, on the grass.
        Write(canvas, card.Date, 36f, White, bold: true, right: Width - 60, top: Height - 92, width: 360, rightToLeft: false);
    }

    /// <summary>One line of text whose box ends at <paramref name="right"/> (or is centred in it).</summary>
    private void Write(SKCanvas canvas, string line, float size, EngineColor color, bool bold, float right, float top, float width, bool centre = false, bool rightToLeft = true)
    {
        var block = text.Layout(new TextRequest(line, size, color, rightToLeft, centre ? TextAlign.Center : TextAlign.Right, Wrap: false, Ellipsis: true, width, bold, Shadow: false));
        block.Paint(canvas, new SKPoint(right - width, top), TextRasterizer.PaintOptions);
    }

    private static void DrawBall(SKCanvas canvas, SKPoint centre, float radius, uint body, uint detail)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = Argb(body) };
        using var spots = new SKPaint { IsAntialias = true, Color = Argb(detail) };
        using var edge = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 0x50), Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
        canvas.DrawCircle(centre, radius, fill);
        canvas.Save();
        using (var clipBuilder = new SKPathBuilder())
        {
            clipBuilder.AddCircle(centre.X, centre.Y, radius);
            using var clip = clipBuilder.Detach();
            canvas.ClipPath(clip, antialias: true);
            canvas.DrawCircle(centre, radius * 0.3f, spots);
            for (var i = 0; i < 5; i++)
            {
                var a = (i * 72f - 90f) * MathF.PI / 180f;
                canvas.DrawCircle(centre.X + (MathF.Cos(a) * radius * 0.95f), centre.Y + (MathF.Sin(a) * radius * 0.95f), radius * 0.28f, spots);
            }
        }

        canvas.Restore();
        canvas.DrawCircle(centre, radius, edge);
    }

    private static SKColor Argb(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}

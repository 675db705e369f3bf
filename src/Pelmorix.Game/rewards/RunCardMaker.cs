using System.Globalization;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Shell;
using Pelmorix.Platform.Links;
using Pelmorix.Platform.Pictures;

namespace Pelmorix.Game.Rewards;

/// <summary>
/// The game-over screen's run card: the run's distance, coins, ball and day painted by the host's
/// <see cref="IRunCardPainter"/> into a new PNG in the user's pictures folder (never over a file that is there), a
/// toast naming the file or saying it could not be written, and the share text on the clipboard as sharing does.
/// </summary>
public static class RunCardMaker
{
    /// <summary>The card of a run that ended at <paramref name="localNow"/>.</summary>
    public static RunCard Card(int metres, int coins, BallDefinition ball, DateTime localNow, bool newBest)
    {
        ArgumentNullException.ThrowIfNull(ball);
        return new RunCard(
            RunTexts.GameName,
            RecordsTexts.CardDistance,
            string.Format(CultureInfo.InvariantCulture, RecordsTexts.MetresFormat, metres),
            RecordsTexts.CardCoins,
            coins.ToString("N0", CultureInfo.InvariantCulture),
            RecordsTexts.CardBall,
            ball.Name,
            Rgb(ball.Body),
            Rgb(ball.Detail),
            Countdown.FormatDay(localNow),
            newBest,
            RecordsTexts.NewRecord);
    }

    /// <summary>The card's file name: the game and the moment in Latin digits, "pelmorix-1405-10-13-2130.png".</summary>
    public static string FileName(DateTime localNow) =>
        "pelmorix-" + Countdown.FormatDay(localNow).Replace('/', '-') + "-" + localNow.ToString("HHmm", CultureInfo.InvariantCulture) + ".png";

    /// <summary>The text put on the clipboard with the card: the run, then the game's invitation as sharing writes it (when a store is set).</summary>
    public static string ShareText(GameEngine engine, int metres, int coins)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var text = string.Format(CultureInfo.InvariantCulture, RecordsTexts.CardShareFormat, metres, coins);
        return StoreLinkActions.Invitation(engine, StoreChoice.ForShareAndRating(engine.Store)) is { } invitation ? text + "\n" + invitation : text;
    }

    /// <summary>The card saved before (<paramref name="savedBefore"/>) is named again; otherwise <see cref="Save"/>.</summary>
    public static string? SaveOnce(GameEngine engine, string? savedBefore, int metres, int coins, int ballPosition, bool newBest)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (savedBefore == null)
        {
            return Save(engine, metres, coins, ballPosition, newBest);
        }

        SaySaved(engine, savedBefore);
        return savedBefore;
    }

    /// <summary>
    /// Paints and saves the card of the run, says where, and puts the share text on the clipboard; the path written,
    /// or none (the toast says so) when there is no painter or the folder cannot take the file.
    /// </summary>
    public static string? Save(GameEngine engine, int metres, int coins, int ballPosition, bool newBest)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var balls = Balls.All;
        var ball = balls[Math.Clamp(ballPosition, 0, balls.Count - 1)];
        var now = engine.Clock.Now;
        var overlay = engine.Services.Get<ShellOverlay>();
        var png = engine.Services.Get<IRunCardPainter>()?.PaintPng(Card(metres, coins, ball, now, newBest));
        var folder = (engine.Services.Get<PicturesFolder>() ?? PicturesFolder.ForThisUser()).Path;
        string? problem = "no card painter";
        var path = png == null ? null : PictureFile.WriteNew(folder, FileName(now), png, out problem);
        if (path == null)
        {
            engine.Log.Warning("[RunCard] The card could not be saved in '" + folder + "': " + problem + ".");
            overlay?.ShowToast(RecordsTexts.CardFailedTitle, RecordsTexts.CardFailedText);
            return null;
        }

        engine.Log.Info("[RunCard] Saved '" + path + "'.");
        SaySaved(engine, path);
        if (engine.Services.Get<IClipboard>() is { } clipboard && !clipboard.SetText(ShareText(engine, metres, coins)))
        {
            engine.Log.Warning("[RunCard] The share text could not be put on the clipboard.");
        }

        return path;
    }

    private static void SaySaved(GameEngine engine, string path) =>
        engine.Services.Get<ShellOverlay>()?.ShowToast(RecordsTexts.CardSavedTitle, Path.GetFileName(path));

    private static uint Rgb(Color c) =>
        ((uint)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f) << 16) | ((uint)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f) << 8) | (uint)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f);
}

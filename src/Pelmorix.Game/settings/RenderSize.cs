using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Services;
using Pelmorix.Engine.Storage;

namespace Pelmorix.Game.Settings;

/// <summary>
/// The one owner of the 3D pass's render size. On the desktop a "screen resolution" is the render scale of the 3D
/// world against the window's pixel size (the window's own size and mode belong to the player's settings): the
/// scale in force is the settings' render scale, and every size the game stores — the native size the notches are
/// fractions of, the size at a scene's start that the club gives back — is written and read here, so they cannot
/// disagree with it.
/// </summary>
public sealed class RenderSize
{
    /// <summary>The notches the 3D world can be drawn at, as fractions of the native size, best first.</summary>
    public static readonly float[] Scales = [1f, 0.75f, 0.5f];

    private readonly IScreen _screen;
    private readonly KeyValueStore _store;

    internal RenderSize(GameEngine engine)
    {
        _screen = engine.Screen;
        _store = engine.Store;
    }

    /// <summary>The render size of <paramref name="engine"/> (kept with its settings).</summary>
    public static RenderSize Of(GameEngine engine) => GameSettings.Of(engine).RenderSize;

    /// <summary>The scale in force, the settings' render scale (a stored value out of range is brought back into it).</summary>
    public float Scale => Clamp(_store.Get(SettingsKeys.RenderScale));

    /// <summary>The size the 3D world is drawn at now: the window's pixel size times <see cref="Scale"/>.</summary>
    public (int Width, int Height) Current => RenderScaling.Scale(_screen.Width, _screen.Height, Scale);

    /// <summary>The native size the notches are fractions of, once recorded (see <see cref="RecordNative"/>).</summary>
    public (int Width, int Height)? Native =>
        _store.HasKey(SettingsKeys.OriginalWidth.Name) && _store.HasKey(SettingsKeys.OriginalHeight.Name)
            ? (Math.Max(1, _store.Get(SettingsKeys.OriginalWidth)), Math.Max(1, _store.Get(SettingsKeys.OriginalHeight)))
            : null;

    /// <summary>
    /// Records the window's pixel size as the native size while either half of it is missing (never over a recorded
    /// one, so a later start at a lowered scale keeps it); true when it wrote.
    /// </summary>
    public bool RecordNative(out int width, out int height)
    {
        width = _screen.Width;
        height = _screen.Height;
        if (Native != null)
        {
            return false;
        }

        _store.Set(SettingsKeys.OriginalWidth, width);
        _store.Set(SettingsKeys.OriginalHeight, height);
        return true;
    }

    /// <summary>The native size (the window's while none is recorded) times <paramref name="scale"/>, halves rounded to even.</summary>
    public (int Width, int Height) SizeAt(float scale)
    {
        var (w, h) = Native ?? (_screen.Width, _screen.Height);
        return RenderScaling.Scale(w, h, scale);
    }

    /// <summary>Draws the 3D world at <paramref name="scale"/> from now on and keeps it as the settings' render scale.</summary>
    public void Apply(float scale)
    {
        scale = Clamp(scale);
        _store.Set(SettingsKeys.RenderScale, scale);
        _screen.RenderScale = scale;
    }

    /// <summary>Gives the screen the scale in force (at start, and wherever a scene sets its render size back).</summary>
    public void Restore() => _screen.RenderScale = Scale;

    /// <summary>Stores the render size at a scene's start (the size <see cref="Restore"/> gives back, made from the same scale).</summary>
    public void RecordStartSize()
    {
        var (w, h) = Current;
        _store.Set(SettingsKeys.OrginalWidth, w);
        _store.Set(SettingsKeys.OrginalHeight, h);
    }

    private static float Clamp(float scale) => float.IsFinite(scale) ? Math.Clamp(scale, 0.25f, 1f) : 1f;
}

using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Shell;

/// <summary>Scrolls the menu's repeating background: its texture window moves by (<see cref="x"/>, <see cref="y"/>) texture units per second of game time.</summary>
public sealed class BackgroundScroller_Menu : Component, IUpdatable
{
    public RepeatingImage? Backgroundimage;

    /// <summary>Texture-window movement per second, texture units.</summary>
    public float x;

    public float y;

    public void Update()
    {
        if (Backgroundimage == null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        var window = Backgroundimage.uvRect;
        Backgroundimage.uvRect = window with { X = window.X + x * dt, Y = window.Y + y * dt };
    }
}

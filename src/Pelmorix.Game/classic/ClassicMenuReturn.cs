using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Shell;

namespace Pelmorix.Game.Classic;

/// <summary>
/// Remembers, across the scene change, that the player left a classic level for the menu, so the menu opens on its
/// classic page rather than its home page; a component on that page takes the note once.
/// </summary>
public sealed class ClassicMenuReturn : Component, IUpdatable
{
    /// <summary>The menu's pages.</summary>
    public MainMenuSwiper? pages;

    /// <summary>Seconds the note waits for the pages to settle on their home page before it is dropped.</summary>
    private const float MostWait = 2f;

    private float _waited;

    /// <summary>Notes that the next menu should open on the classic page.</summary>
    public static void Request(GameEngine engine) => engine.Services.Set(new Pending());

    // Once the pages have started on their home page (the menu shows them a frame or so after it starts).
    void IUpdatable.Update()
    {
        if (Engine.Services.Get<Pending>() is not { Taken: false } pending || pages == null || (_waited += Time.UnscaledDeltaTime) > MostWait)
        {
            Enabled = false;
            return;
        }

        if (pages.IsRunning && pages.currentPage == 3)
        {
            pending.Taken = true;
            Enabled = false;
            pages.Slide_2();
        }
    }

    /// <summary>The note itself.</summary>
    public sealed class Pending
    {
        public bool Taken;
    }
}

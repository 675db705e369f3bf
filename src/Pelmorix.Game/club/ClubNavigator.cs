using Pelmorix.Engine.Input;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Shell;

namespace Pelmorix.Game.Club;

/// <summary>
/// The club's ways in and out: the panels opened over the ball screen (one at a time), Escape (the open panel first,
/// then back to the city), the way to the run and the way back. The arrows and Enter are the ball screen's own button
/// shortcuts, so they reach its buttons only while those are shown and uncovered.
/// </summary>
public sealed class ClubNavigator : Component, IUpdatable
{
    public const string CityScene = "Main_City";
    public const string LoadingScene = "Loading";
    public const string RunScene = "Ball_Runner";

    private readonly List<Node> _panels = [];
    private readonly List<Node?> _tabs = [];
    private readonly List<Node> _overlays = [];

    public BallSelection? selection;

    /// <summary>Shown on the side button of the open panel (the balls' button while none is open).</summary>
    public Node? ballsTabMark;

    /// <summary>The panel now open, or none (the ball screen).</summary>
    public Node? OpenPanel
    {
        get
        {
            for (var i = _panels.Count - 1; i >= 0; i--)
            {
                if (_panels[i].ActiveSelf)
                {
                    return _panels[i];
                }
            }

            return null;
        }
    }

    /// <summary>Adds a panel the club opens over the ball screen; <paramref name="tabMark"/> is shown on its side button while it is open.</summary>
    public void AddPanel(Node panel, Node? tabMark = null)
    {
        ArgumentNullException.ThrowIfNull(panel);
        _panels.Add(panel);
        _tabs.Add(tabMark);
        panel.SetActive(false);
        tabMark?.SetActive(false);
    }

    /// <summary>
    /// Adds a screen that opens over the whole club and answers the keys itself (the shop): while it shows, the club
    /// leaves the keyboard to it.
    /// </summary>
    public void AddOverlay(Node overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        _overlays.Add(overlay);
    }

    /// <summary>True while an overlay (the shop) is shown.</summary>
    public bool OverlayShown
    {
        get
        {
            for (var i = 0; i < _overlays.Count; i++)
            {
                if (_overlays[i].ActiveInHierarchy)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Opens <paramref name="panel"/>, closing any other.</summary>
    public void Open(Node panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        for (var i = 0; i < _panels.Count; i++)
        {
            if (!ReferenceEquals(_panels[i], panel))
            {
                _panels[i].SetActive(false);
            }
        }

        panel.SetActive(true);
        ShowTabMarks();
    }

    /// <summary>Closes every panel: the ball screen is in front again.</summary>
    public void CloseAll()
    {
        for (var i = 0; i < _panels.Count; i++)
        {
            _panels[i].SetActive(false);
        }

        ShowTabMarks();
    }

    /// <summary>The back button and Escape: the open panel first, then the city.</summary>
    public void Back()
    {
        if (OpenPanel is { } open)
        {
            open.SetActive(false);
            ShowTabMarks();
            return;
        }

        var scenes = Engine.Scenes;
        var city = scenes.IndexOf(CityScene);
        scenes.LoadScene(city >= 0 ? city : 0);
    }

    /// <summary>The start button: the shown ball is handed to the run, then the loading screen (or the run itself) follows.</summary>
    public void StartRun()
    {
        if (selection == null)
        {
            return;
        }

        selection.OnStartGame();
        var scenes = Engine.Scenes;
        if (scenes.IndexOf(LoadingScene) >= 0)
        {
            scenes.LoadScene(LoadingScene);
        }
        else
        {
            scenes.LoadScene(RunScene);
        }
    }

    public void Update()
    {
        // The shop answers its own Escape while it shows; the shell's dialog and log console close before the club's panels.
        if (OverlayShown || !Engine.Input.GetKeyDown(Key.Escape))
        {
            return;
        }

        if (Engine.Services.Get<ShellOverlay>() is { } shell && shell.TryCloseTop())
        {
            return;
        }

        Back();
    }

    protected override void OnEnable() => ShowTabMarks();

    private void ShowTabMarks()
    {
        var open = OpenPanel;
        ballsTabMark?.SetActive(open == null);
        for (var i = 0; i < _panels.Count; i++)
        {
            _tabs[i]?.SetActive(ReferenceEquals(_panels[i], open));
        }
    }

}

using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Story;

/// <summary>Feeds a hint into a <see cref="Farsi_Text"/>: once when the scene starts and every time its node is shown.</summary>
public sealed class Target_Text_Set : Component
{
    /// <summary>The hint a fresh component gives: go and talk to Tolvarin.</summary>
    public const string DefaultHint = "برو پیش تولوارین و باهاش حرف بزن.";

    public Farsi_Text? Target_Text;
    public string Target_Level_Text = DefaultHint;

    protected override void Start() => Feed();

    protected override void OnEnable() => Feed();

    private void Feed() => Target_Text?.Text_Input = Target_Level_Text;
}

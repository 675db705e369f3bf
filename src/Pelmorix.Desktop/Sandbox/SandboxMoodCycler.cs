/*
 * Steps a set of figures through a fixed list of moods, wrapping round at the end. Start shows the
 * first mood, Update counts down the time left, and both go through Next, which moves the index,
 * restarts the countdown and updates figures and label together.
 */
using System.Globalization;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Story;

namespace Pelmorix.Desktop.Sandbox;

/// <summary>Plays the dialogue moods one after another on a set of figures, every <see cref="Seconds"/> of game time, naming each.</summary>
internal sealed class SandboxMoodCycler : Component, IUpdatable
{
    private static readonly Character_Mode[] Order =
    [
        Character_Mode.Normal, Character_Mode.Happy, Character_Mode.Laugh, Character_Mode.Surprised, Character_Mode.Thinking,
        Character_Mode.Pointing, Character_Mode.Encouragement, Character_Mode.Clapping, Character_Mode.Wating, Character_Mode.Suspicious,
        Character_Mode.Frown, Character_Mode.Sad, Character_Mode.Angry, Character_Mode.Stressed, Character_Mode.Feared, Character_Mode.Feared2,
    ];

    /// <summary>
    /// Must stay below Order: static fields are initialised in textual order, and BuildNames reads
    /// Order. The enum names double as animation names, so renaming a mood changes which animation
    /// is asked for.
    /// </summary>
    private static readonly string[] Names = BuildNames();
    private float _left;
    /// <summary>
    /// Starts at -1 so that the first Next lands on index 0.
    /// </summary>
    private int _index = -1;

    public List<SkeletalFigure> Figures { get; } = [];

    public UiLabel? Label { get; set; }

    /// <summary>
    /// Read only when a mood begins, so a new value counts from the next change; zero or less
    /// changes mood on every update.
    /// </summary>
    public float Seconds { get; set; } = 3f;

    protected override void Start() => Next();

    public void Update()
    {
        _left -= Time.DeltaTime;
        if (_left <= 0f)
        {
            Next();
        }
    }

    private void Next()
    {
        _index = (_index + 1) % Order.Length;
        // Time overshot by a long frame is dropped, not carried over, so each mood gets its full
        // duration.
        _left = Seconds;
        var name = Names[_index];
        // The list is read afresh at each change, so figures added later join in at the next mood.
        for (var i = 0; i < Figures.Count; i++)
        {
            Figures[i].SetAnimation(0, name, loop: true);
        }

        if (Label != null)
        {
            Label.Text = SandboxMoodNames.Persian(Order[_index]) + "  (" + name + ")";
        }
    }

    private static string[] BuildNames()
    {
        var names = new string[Order.Length];
        for (var i = 0; i < Order.Length; i++)
        {
            names[i] = Order[i].ToString();
        }

        return names;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{nameof(SandboxMoodCycler)} at {_index}");
}

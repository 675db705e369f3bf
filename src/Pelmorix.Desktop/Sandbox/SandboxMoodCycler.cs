using System.Globalization;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Story;

namespace Pelmorix.Desktop.Sandbox;

/// <summary>
/// Plays the dialogue moods one after another on a set of figures, every <see cref="Seconds"/> of game time, naming
/// each; every figure takes the new mood after its own short delay (the game's random source), as a crowd would.
/// Each mood's name is a caption of its own, shown while the mood plays, so a new mood sets no text.
/// </summary>
internal sealed class SandboxMoodCycler : Component, IUpdatable
{
    /// <summary>The moods in the order they play.</summary>
    public static IReadOnlyList<Character_Mode> Moods => Order;

    private static readonly Character_Mode[] Order =
    [
        Character_Mode.Normal, Character_Mode.Happy, Character_Mode.Laugh, Character_Mode.Surprised, Character_Mode.Thinking,
        Character_Mode.Pointing, Character_Mode.Encouragement, Character_Mode.Clapping, Character_Mode.Wating, Character_Mode.Suspicious,
        Character_Mode.Frown, Character_Mode.Sad, Character_Mode.Angry, Character_Mode.Stressed, Character_Mode.Feared, Character_Mode.Feared2,
    ];

    private static readonly string[] Names = BuildNames();
    private float _left;
    private int _index = -1;
    private float[] _delays = [];

    public List<SkeletalFigure> Figures { get; } = [];

    /// <summary>One caption per mood, in <see cref="Moods"/>' order; the one of the mood playing shows.</summary>
    public List<UiLabel> Captions { get; } = [];

    /// <summary>
    /// Read only when a mood begins, so a new value counts from the next change; zero or less
    /// changes mood on every update.
    /// </summary>
    public float Seconds { get; set; } = 3f;

    protected override void Start()
    {
        _delays = new float[Figures.Count];
        Next();
    }

    public void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < _delays.Length; i++)
        {
            if (_delays[i] > 0f)
            {
                _delays[i] -= dt;
                if (_delays[i] <= 0f)
                {
                    Figures[i].SetAnimation(0, Names[_index], loop: true);
                }
            }
        }

        _left -= dt;
        if (_left <= 0f)
        {
            Next();
        }
    }

    private void Next()
    {
        if (_index >= 0 && _index < Captions.Count)
        {
            Captions[_index].Node.SetActive(false);
        }

        _index = (_index + 1) % Order.Length;
        _left = Seconds;
        var name = Names[_index];
        for (var i = 0; i < _delays.Length; i++)
        {
            _delays[i] = 0.01f + Engine.Random.Range(0f, 0.6f);
        }

        if (_index < Captions.Count)
        {
            Captions[_index].Node.SetActive(true);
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

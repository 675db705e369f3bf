using Pelmorix.Engine.Input;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Shell;

/// <summary>
/// The opening logo: the game's name grows in and fades away over <see cref="Seconds"/> of game time (a click or a
/// key cuts it short), then the logo hides itself and shows <see cref="menu"/>.
/// </summary>
public sealed class LogoOpening : Component, IUpdatable
{
    public float Seconds = 2.4f;
    public Node? menu;
    public Node? title;
    public Engine.UI.CanvasGroup? fade;

    private float _t;

    protected override void OnEnable()
    {
        _t = 0f;
        menu?.SetActive(false);
    }

    public void Update()
    {
        _t += Time.DeltaTime;
        var input = Engine.Input;
        if (input.PointerPressed || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Escape))
        {
            _t = Seconds;
        }

        var k = Math.Clamp(_t / Seconds, 0f, 1f);
        var grow = Math.Min(1f, k / 0.35f);
        var s = 0.7f + 0.3f * (1f - (1f - grow) * (1f - grow));
        title?.LocalScale = new System.Numerics.Vector3(s, s, 1f);
        fade?.Alpha = k < 0.75f ? 1f : 1f - (k - 0.75f) / 0.25f;
        if (k >= 1f)
        {
            Finish();
        }
    }

    public void Finish()
    {
        menu?.SetActive(true);
        Node.SetActive(false);
    }
}

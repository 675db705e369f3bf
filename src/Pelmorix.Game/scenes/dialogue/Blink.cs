using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Scenes.Dialogue;

/// <summary>Pulses its node's image between full and faint, about once a second, from the moment it shows.</summary>
public sealed class Blink : Component, IUpdatable
{
    public const float Period = 0.9f;

    private UiImage? _image;
    private float _alpha = -1f;
    private float _elapsed;

    protected override void OnEnable()
    {
        _image ??= Node.GetComponent<UiImage>();
        if (_image != null && _alpha < 0f)
        {
            _alpha = _image.Color.A;
        }

        _elapsed = 0f;
    }

    public void Update()
    {
        if (_image == null)
        {
            return;
        }

        _elapsed = (_elapsed + Time.DeltaTime) % Period;
        var wave = 0.5f + 0.5f * MathF.Cos(_elapsed / Period * MathF.Tau);
        _image.Color = _image.Color.WithAlpha(_alpha * (0.3f + 0.7f * wave));
    }
}

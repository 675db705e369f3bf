using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Content;

/// <summary>
/// What keeps a person alive between the animations, on its own clock drawn from the game's random source so no
/// two figures move in lockstep: the breathing and every later animation run a few percent faster or slower and
/// start at a random point, the eyes blink every two to six seconds (now and then twice), and while
/// <see cref="Talking"/> is on the mouth cycles closed, open and round as a dialogue line types. Sits on the
/// figure's node.
/// </summary>
public sealed class PeopleLife : Component, IUpdatable
{
    private const float BlinkLength = 0.12f;
    private static readonly string?[] TalkMouths = ["talk", "open", null, "o", "talk", null, "open", "talk", null];

    private SkeletalFigure? _figure;
    private int _eyeB = -1, _eyeF, _pupilB, _pupilF, _lidB, _lidF, _mouth;
    private float _nextBlink;
    private float _blinkLeft;
    private bool _doubleBlink;
    private bool _talking;
    private float _nextMouth;
    private int _mouthIndex;

    /// <summary>Cycles the mouth through speech shapes while on; the mood's own mouth shows again when it goes off.</summary>
    public bool Talking
    {
        get => _talking;
        set
        {
            if (_talking == value)
            {
                return;
            }

            _talking = value;
            _nextMouth = 0f;
            if (!value && _figure != null && _eyeB >= 0)
            {
                _figure.ReleaseAttachment(_mouth);
            }
        }
    }

    protected override void Start()
    {
        _figure = Node.GetComponent<SkeletalFigure>();
        if (_figure == null)
        {
            return;
        }

        var data = _figure.Data;
        _eyeB = data.FindSlot("eye_b");
        _eyeF = data.FindSlot("eye_f");
        _pupilB = data.FindSlot("pupil_b");
        _pupilF = data.FindSlot("pupil_f");
        _lidB = data.FindSlot("lid_b");
        _lidF = data.FindSlot("lid_f");
        _mouth = data.FindSlot("mouth");
        if (_eyeB < 0 || _eyeF < 0 || _pupilB < 0 || _pupilF < 0 || _lidB < 0 || _lidF < 0 || _mouth < 0)
        {
            _eyeB = -1;
            return;
        }

        var random = Engine.Random;
        _figure.TimeScale = random.Range(0.93f, 1.07f);
        _figure.Advance(random.Range(0f, 2.5f));
        _nextBlink = random.Range(0.4f, 4f);
    }

    public void Update()
    {
        if (_figure == null || _eyeB < 0)
        {
            return;
        }

        var dt = Time.DeltaTime;
        Blink(dt);
        if (_talking)
        {
            _nextMouth -= dt;
            if (_nextMouth <= 0f)
            {
                _mouthIndex = (_mouthIndex + 1 + (Engine.Random.Value < 0.25f ? 1 : 0)) % TalkMouths.Length;
                var mouth = TalkMouths[_mouthIndex];
                if (mouth == null)
                {
                    _figure.ReleaseAttachment(_mouth);
                }
                else
                {
                    _figure.HoldAttachment(_mouth, mouth);
                }

                _nextMouth = Engine.Random.Range(0.07f, 0.13f);
            }
        }
    }

    private void Blink(float dt)
    {
        var figure = _figure!;
        if (_blinkLeft > 0f)
        {
            _blinkLeft -= dt;
            if (_blinkLeft <= 0f)
            {
                Open(figure);
                if (_doubleBlink)
                {
                    _doubleBlink = false;
                    _nextBlink = 0.14f;
                }
            }

            return;
        }

        _nextBlink -= dt;
        if (_nextBlink > 0f)
        {
            return;
        }

        _nextBlink = Engine.Random.Range(2f, 6f);
        // Eyes already shut or squeezed (a laugh, a cower) do not blink.
        var eyes = figure.SlotAttachment(_eyeF);
        if (eyes is not ("eye" or "eye_wide"))
        {
            return;
        }

        _doubleBlink = !_doubleBlink && Engine.Random.Value < 0.2f;
        _blinkLeft = BlinkLength;
        figure.HoldAttachment(_eyeB, "eye_closed");
        figure.HoldAttachment(_eyeF, "eye_closed");
        figure.HoldAttachment(_pupilB, null);
        figure.HoldAttachment(_pupilF, null);
        figure.HoldAttachment(_lidB, null);
        figure.HoldAttachment(_lidF, null);
    }

    private void Open(SkeletalFigure figure)
    {
        figure.ReleaseAttachment(_eyeB);
        figure.ReleaseAttachment(_eyeF);
        figure.ReleaseAttachment(_pupilB);
        figure.ReleaseAttachment(_pupilF);
        figure.ReleaseAttachment(_lidB);
        figure.ReleaseAttachment(_lidF);
    }
}

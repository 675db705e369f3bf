using System.Numerics;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Scenes.Club.Chests;

/// <summary>
/// The chest opening in 3D: while the reward is drawn the chest shakes harder and harder; when it is shown the lid
/// bursts open, rays of light turn behind the chest, sparks fly, and the reward rises out of it, spinning, while its
/// name and amount pop up on the page. The view takes over the world's camera, sky and fog while it is shown and
/// gives them back when it hides. Scaled game time, like the opening's own waits.
/// </summary>
public sealed class ChestOpeningView : Component, IUpdatable
{
    private const float LidOpenDegrees = 112f;
    private const float RewardRestY = 2.2f;
    private const float CaptionFrom = 0.86f;

    private readonly List<Camera> _otherCameras = [];
    private bool _draw3D;
    private Color _skyTop;
    private Color _skyHorizon;
    private Color _ambient;
    private Color _fog;
    private float _fogStart;
    private float _fogEnd;
    private double _shownAt;
    private double _burstAt = -1;
    private Node? _rising;
    private Node? _risingCaption;
    private CanvasGroup? _captionFade;

    public RewardChest chest = null!;

    public ChestModel model = null!;

    /// <summary>The rays of light behind the chest.</summary>
    public Node rays = null!;

    /// <summary>The sparks of the burst.</summary>
    public ParticleEffect burst = null!;

    /// <summary>The rays' shared material, tinted with the look's glow.</summary>
    public Material raysMaterial = null!;

    /// <summary>Sparkles that keep rising while the reward is shown.</summary>
    public ParticleEffect sparkle = null!;

    public Camera camera = null!;

    /// <summary>Plays the burst and the reward's cheer; none plays nothing.</summary>
    public AudioSource? sound;

    public AudioClip? burstClip;

    public AudioClip? rewardClip;

    private bool _cheered;

    /// <summary>The lid's opening, in degrees about the hinge (positive lifts the front edge).</summary>
    public float LidAngle { get; private set; }

    /// <summary>The look of the chest opened next.</summary>
    public ChestLook Look { get; set; } = ChestLooks.Wood;

    /// <summary>Scaled seconds since the lid burst open; negative before.</summary>
    public float SinceBurst => _burstAt < 0 ? -1f : (float)(Time.Time - _burstAt);

    public void Update()
    {
        var now = Time.Time;
        if (_burstAt < 0 && chest.Phase >= RewardChestPhase.Revealed)
        {
            Burst(now);
        }

        if (_burstAt < 0)
        {
            Shake((float)(now - _shownAt));
        }
        else
        {
            Open((float)(now - _burstAt));
        }
    }

    protected override void OnEnable()
    {
        TakeOverWorld();
        model.Apply(Look);
        var render = Engine.Render;
        render.SkyTop = Color.Hex("#1A0F3A");
        render.SkyHorizon = Color.Lerp(Color.Hex("#5A2EB8"), Look.Glow, 0.2f);
        render.FogColor = render.SkyHorizon;
        raysMaterial.Color = Look.Glow;
        burst.Color = Look.Glow;
        _shownAt = Time.Time;
        _burstAt = -1;
        _cheered = false;
        _rising = null;
        _risingCaption = null;
        _captionFade = null;
        model.Root.LocalRotation = Quaternion.Identity;
        model.Root.LocalScale = Vector3.One;
        model.LidHinge.LocalRotation = Quaternion.Identity;
        LidAngle = 0f;
        model.Inside.SetActive(false);
        // The captions wait unseen for the burst: the frame a reward is drawn shows none at its last opening's size.
        for (var i = 0; i < chest.possibleRewards.Count; i++)
        {
            if (chest.possibleRewards[i].rewardVisual?.GetComponent<CanvasGroup>() is { } fade)
            {
                fade.Alpha = 0f;
            }
        }

        rays.SetActive(false);
        burst.Stop();
        sparkle.Node.SetActive(false);
    }

    protected override void OnDisable() => GiveBackWorld();

    private void Burst(double now)
    {
        _burstAt = now;
        model.Root.LocalRotation = Quaternion.Identity;
        model.Root.LocalScale = Vector3.One;
        model.Inside.SetActive(true);
        rays.SetActive(true);
        burst.Play();
        sparkle.Node.SetActive(true);
        sound?.PlayOneShot(burstClip);
        _rising = chest.selectedReward?.rewardModel;
        _risingCaption = chest.selectedReward?.rewardVisual;
        _captionFade = _risingCaption?.GetComponent<CanvasGroup>();
    }

    private void Shake(float t)
    {
        // Reduced motion: the chest waits still (the build-up's sound and timing stay).
        var build = Engine.Render.ReducedMotion ? 0f : Math.Clamp(t / Math.Max(chest.delayBeforeReward, 0.01f), 0f, 1f);
        var degrees = Engine.Render.ReducedMotion ? 0f : (2f + 9f * build * build) * MathF.Sin(t * 38f);
        model.Root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
        var squash = 1f - 0.05f * build * MathF.Abs(MathF.Sin(t * 19f));
        model.Root.LocalScale = new Vector3(1f + (1f - squash) * 0.5f, squash, 1f);
        // The lid strains against the lock just before it gives.
        var strain = build > 0.7f ? 6f * (build - 0.7f) / 0.3f * MathF.Abs(MathF.Sin(t * 30f)) : 0f;
        model.LidHinge.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, strain * (MathF.PI / 180f));
    }

    private void Open(float t)
    {
        var lid = EaseOutBack(Math.Clamp(t / 0.32f, 0f, 1f));
        LidAngle = LidOpenDegrees * lid;
        model.LidHinge.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, LidAngle * (MathF.PI / 180f));
        var grow = EaseOut(Math.Clamp(t / 0.5f, 0f, 1f));
        var pulse = 1f + 0.05f * MathF.Sin(t * 3f);
        rays.LocalScale = new Vector3(grow * pulse, grow * pulse, 1f);
        rays.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * 0.45f);
        if (_rising != null)
        {
            var rise = EaseOut(Math.Clamp((t - 0.1f) / 0.75f, 0f, 1f));
            _rising.LocalPosition = new Vector3(0f, 0.8f + (RewardRestY - 0.8f) * rise + 0.08f * MathF.Sin(t * 2.4f), 0f);
            _rising.LocalScale = new Vector3(0.35f + 0.65f * rise);
            _rising.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * 1.9f);
        }

        if (!_cheered && t >= 0.3f)
        {
            _cheered = true;
            sound?.PlayOneShot(rewardClip);
        }

        if (_risingCaption != null)
        {
            // The caption fades in as it grows from 86 % past its size and back: a label drawn within 15 % of the size its
            // text was set at is drawn from that text, so the pop sets no text again on the way (from nothing it would be
            // set again at each size it grew through).
            var k = Math.Clamp((t - 0.25f) / 0.4f, 0f, 1f);
            var pop = CaptionFrom + ((1f - CaptionFrom) * EaseOutBack(k));
            _risingCaption.LocalScale = new Vector3(pop, pop, 1f);
            if (_captionFade != null)
            {
                _captionFade.Alpha = Math.Clamp(k * 2.5f, 0f, 1f);
            }
        }
    }

    private void TakeOverWorld()
    {
        var render = Engine.Render;
        _draw3D = render.Draw3D;
        _skyTop = render.SkyTop;
        _skyHorizon = render.SkyHorizon;
        _ambient = render.Ambient;
        _fog = render.FogColor;
        _fogStart = render.FogStart;
        _fogEnd = render.FogEnd;
        render.Draw3D = true;
        render.Ambient = new Color(0.62f, 0.58f, 0.72f);
        render.FogStart = 12f;
        render.FogEnd = 34f;

        // The opening's camera is the one the world is drawn from while it is shown.
        _otherCameras.Clear();
        if (Node.Scene is { } scene)
        {
            scene.Root.GetComponentsInChildren(_otherCameras, includeInactive: true);
        }

        for (var i = _otherCameras.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_otherCameras[i], camera) || !_otherCameras[i].IsMain)
            {
                _otherCameras.RemoveAt(i);
            }
            else
            {
                _otherCameras[i].IsMain = false;
            }
        }
    }

    private void GiveBackWorld()
    {
        var render = Engine.Render;
        render.Draw3D = _draw3D;
        render.SkyTop = _skyTop;
        render.SkyHorizon = _skyHorizon;
        render.Ambient = _ambient;
        render.FogColor = _fog;
        render.FogStart = _fogStart;
        render.FogEnd = _fogEnd;
        for (var i = 0; i < _otherCameras.Count; i++)
        {
            _otherCameras[i].IsMain = true;
        }

        _otherCameras.Clear();
    }

    private static float EaseOut(float x) => 1f - (1f - x) * (1f - x) * (1f - x);

    private static float EaseOutBack(float x)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        var m = x - 1f;
        return 1f + c3 * m * m * m + c1 * m * m;
    }
}

/*
 * Runs the street demo from a single Update: input picks a lane, the ball moves, the camera
 * follows, and only then are chunks, coins, keepers and the HUD brought up to date from the new
 * positions. Ball and CameraNode must be set before the first Update, while the other properties
 * may stay null and their effects are skipped. Chunks, coins and keepers are registered through
 * the Add methods, and collected coins return when their chunk is moved ahead.
 */
using System.Globalization;
using System.Numerics;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;

namespace Pelmorix.Desktop.Sandbox;

/// <summary>
/// The demo scene's run: a ball rolls forward along the street and changes lanes on the arrow keys or the arrow
/// buttons; the camera follows; street chunks behind the camera move ahead; coins spin and are collected with a
/// sound and a sparkle; goalkeepers sway; the HUD counts coins and distance.
/// </summary>
internal sealed class SandboxRunner : Component, IUpdatable
{
    private readonly List<Node> _chunks = [];
    /// <summary>
    /// A coin must also be a direct child of its chunk and tagged Tags.Coin, or ShowCoins won't
    /// bring it back after it is collected.
    /// </summary>
    private readonly List<Node> _coins = [];
    private readonly List<Node> _keepers = [];
    /// <summary>
    /// Runs parallel to _keepers: the same index means the same keeper.
    /// </summary>
    private readonly List<float> _keeperBaseX = [];
    /// <summary>
    /// -1, 0 or 1, multiplied by the lane width to give the target x.
    /// </summary>
    private int _lane;
    private bool _leftWasHeld;
    private bool _rightWasHeld;
    private int _coinCount = SandboxLayout.StartCoins;
    /// <summary>
    /// No real count is -1, so the first UpdateHud writes the label; _shownMetres works the same
    /// way.
    /// </summary>
    private int _shownCoins = -1;
    private int _shownMetres = -1;

    public Node Ball { get; set; } = null!;

    public Node CameraNode { get; set; } = null!;

    public UiLabel? CoinLabel { get; set; }

    public UiLabel? DistanceLabel { get; set; }

    public UiBar? DistanceBar { get; set; }

    public CanvasGroup? FadingGroup { get; set; }

    public UiButton? LeftButton { get; set; }

    public UiButton? RightButton { get; set; }

    public ParticleEffect? Sparkle { get; set; }

    public AudioSource? Effects { get; set; }

    public float Distance { get; private set; }

    public void AddChunk(Node chunk) => _chunks.Add(chunk);

    public void AddCoin(Node coin) => _coins.Add(coin);

    public void AddKeeper(Node keeper)
    {
        _keepers.Add(keeper);
        // Taken once as the centre of the sway, so the keeper has to be in place before it is
        // added.
        _keeperBaseX.Add(keeper.LocalPosition.X);
    }

    public void Update()
    {
        var dt = Time.DeltaTime;
        var input = Engine.Input;
        var left = input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A) || Pressed(LeftButton, ref _leftWasHeld);
        var right = input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D) || Pressed(RightButton, ref _rightWasHeld);
        // Left is handled before right, so both in one frame cancel out, except from lane -1,
        // where left is refused and right moves to 0.
        if (left && _lane > -1)
        {
            _lane--;
            PlayOneShot(GameSounds.Whoosh);
        }

        if (right && _lane < 1)
        {
            _lane++;
            PlayOneShot(GameSounds.Whoosh);
        }

        // Forward exactly, sideways with a quick ease towards the lane.
        var ball = Ball.LocalPosition;
        var step = SandboxLayout.RunSpeed * dt;
        Distance += step;
        var targetX = _lane * SandboxLayout.LaneWidth;
        // Closes a share of the gap: at 60 frames a second a sixth of it, so 3.65 shrinks by about
        // 0.61 in the first frame. The cap at 1 makes a frame longer than 0.1 s land on the lane
        // instead of overshooting.
        ball.X += (targetX - ball.X) * MathF.Min(1f, dt * 10f);
        ball.Z += step;
        Ball.LocalPosition = ball;
        // Angle is distance over radius, as for a ball of radius 0.6 rolling without slipping.
        // Computing it from the total avoids accumulated rounding in the rotation.
        Ball.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Distance / 0.6f);
        // Follows only 60% of the sideways movement, so in an outer lane the camera settles at x =
        // ±2.19 while the ball is at ±3.65.
        CameraNode.LocalPosition = new Vector3(ball.X * 0.6f, 0, ball.Z) + SandboxLayout.CameraOffset;

        RecycleChunks(CameraNode.LocalPosition.Z);
        CollectCoins(ball, dt);
        SwayKeepers();
        UpdateHud();
    }

    private void RecycleChunks(float cameraZ)
    {
        for (var i = 0; i < _chunks.Count; i++)
        {
            var chunk = _chunks[i];
            var p = chunk.LocalPosition;
            // The position is the chunk's middle, so this tests its far end. With six chunks, one
            // at z = 0 moves once the camera passes 25, and lands at 240, just after the last.
            // This relies on chunks being laid end to end.
            if (p.Z + SandboxLayout.ChunkLength * 0.5f < cameraZ - 5f)
            {
                p.Z += SandboxLayout.ChunkLength * _chunks.Count;
                chunk.LocalPosition = p;
                ShowCoins(chunk);
            }
        }
    }

    private void ShowCoins(Node chunk)
    {
        var children = chunk.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Tag == Tags.Coin)
            {
                children[i].SetActive(true);
            }
        }
    }

    private void CollectCoins(Vector3 ball, float dt)
    {
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)Time.Time * 3f);
        for (var i = 0; i < _coins.Count; i++)
        {
            var coin = _coins[i];
            if (!coin.ActiveSelf)
            {
                continue;
            }

            // Concatenate applies the tilt first and then the spin about the vertical; swapped,
            // the coin would turn about the X axis.
            coin.LocalRotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f), spin);
            // The limit is a squared distance, so the reach is about 1.14 units. Nothing is
            // collected while game time stands still.
            if (dt > 0f && Vector3.DistanceSquared(coin.Position, ball) < 1.3f)
            {
                coin.SetActive(false);
                _coinCount++;
                PlayOneShot(GameSounds.Coin);
                if (Sparkle != null)
                {
                    Sparkle.Node.Position = ball + new Vector3(0, 0.5f, 0);
                    Sparkle.Play();
                }
            }
        }
    }

    private void SwayKeepers()
    {
        var t = (float)Time.Time;
        for (var i = 0; i < _keepers.Count; i++)
        {
            var k = _keepers[i];
            var p = k.LocalPosition;
            // Set from the stored base, not the current x, so the sway cannot drift; adding i
            // shifts the phase so neighbours move out of step.
            p.X = _keeperBaseX[i] + MathF.Sin(t * 1.3f + i) * 1.2f;
            k.LocalPosition = p;
        }
    }

    private void UpdateHud()
    {
        if (CoinLabel != null && _shownCoins != _coinCount)
        {
            _shownCoins = _coinCount;
            CoinLabel.Text = string.Format(CultureInfo.InvariantCulture, SandboxLayout.CoinFormat, _coinCount);
        }

        // In steps of ten metres: each change re-sets the label, so it changes rarely.
        var metres = (int)(Distance / 10f) * 10;
        if (DistanceLabel != null && metres != _shownMetres)
        {
            _shownMetres = metres;
            DistanceLabel.Text = "مسافت: " + metres.ToString(CultureInfo.InvariantCulture) + " متر";
        }

        if (DistanceBar != null)
        {
            // Fills over 500 units and starts again: a Distance of 620 gives 0.24.
            DistanceBar.Value = Distance % 500f / 500f;
        }

        if (FadingGroup != null)
        {
            // Swings between 0.1 and 1 on unscaled time, so it keeps pulsing when game time is
            // slowed or stopped.
            FadingGroup.Alpha = 0.55f + 0.45f * MathF.Sin((float)Time.UnscaledTime * 1.5f);
        }
    }

    /// <summary>True on the frame a held button went down (the arrow buttons act on press, like the keys).</summary>
    private static bool Pressed(UiButton? button, ref bool wasHeld)
    {
        var held = button is { IsPressed: true };
        var pressed = held && !wasHeld;
        wasHeld = held;
        return pressed;
    }

    private void PlayOneShot(string clipName)
    {
        // A missing source or unknown clip name just means silence; the lane change or coin still
        // counts.
        if (Effects != null && Engine.Audio.Clips.TryGetValue(clipName, out var clip))
        {
            Effects.PlayOneShot(clip);
        }
    }
}

using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Shell;

/// <summary>Hides its object <see cref="Time_To_Hide_Object"/> seconds of game time after every time it is shown.</summary>
public sealed class Show_Hide_Object : Component
{
    public float Time_To_Hide_Object = 2f;

    private readonly Action _hide;

    public Show_Hide_Object() => _hide = Hide;

    protected override void OnEnable() => Invoke(_hide, Time_To_Hide_Object);

    protected override void OnDisable() => CancelInvokes();

    private void Hide() => Node.SetActive(false);
}

namespace Pelmorix.Engine.Scenes;

/// <summary>A component that runs once every rendered frame (scaled time in <c>Time.DeltaTime</c>).</summary>
public interface IUpdatable
{
    void Update();
}

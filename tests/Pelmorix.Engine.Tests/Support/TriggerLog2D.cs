using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Tests.Support;

/// <summary>Writes "enter Tag" and "exit Tag" for each 2D trigger report.</summary>
internal sealed class TriggerLog2D : Component, ITriggerHandler2D
{
    public List<string> Reports { get; } = [];

    public void OnTriggerEnter2D(Collider2D other) => Reports.Add("enter " + other.Node.Tag);

    public void OnTriggerExit2D(Collider2D other) => Reports.Add("exit " + other.Node.Tag);
}

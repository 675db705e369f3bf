using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Tests.Support;

/// <summary>Writes "enter Tag" and "exit Tag" for each trigger report; can hide the other side on enter (a collected coin).</summary>
internal sealed class TriggerLog : Component, ITriggerHandler
{
    public List<string> Reports { get; } = [];

    public bool HideOtherOnEnter { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        Reports.Add("enter " + other.Node.Tag);
        if (HideOtherOnEnter)
        {
            other.Node.SetActive(false);
        }
    }

    public void OnTriggerExit(Collider other) => Reports.Add("exit " + other.Node.Tag);
}

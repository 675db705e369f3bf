/*
 * Turns drag callbacks into plain text, in arrival order, so a test can compare a whole gesture
 * with one list; invariant formatting keeps the numbers independent of the machine's culture.
 */
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Engine.Tests.Support;

/// <summary>Writes "begin", "drag dx,dy" and "end" for each drag report.</summary>
internal sealed class DragLog : Component, IDragHandler
{
    public List<string> Reports { get; } = [];

    public void OnBeginDrag(PointerEventData data) => Reports.Add("begin");

    public void OnDrag(PointerEventData data) => Reports.Add(FormattableString.Invariant($"drag {data.Delta.X},{data.Delta.Y}"));

    public void OnEndDrag(PointerEventData data) => Reports.Add("end");
}

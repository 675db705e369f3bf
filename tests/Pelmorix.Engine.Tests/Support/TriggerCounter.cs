/*
 * Keeps two running totals, one for entering and one for leaving, which only go up, so a test
 * compares them before and after.
 */
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Tests.Support;

/// <summary>Counts trigger reports without building any text.</summary>
internal sealed class TriggerCounter : Component, ITriggerHandler
{
    public int Enters { get; private set; }

    public int Exits { get; private set; }

    public void OnTriggerEnter(Collider other) => Enters++;

    public void OnTriggerExit(Collider other) => Exits++;
}

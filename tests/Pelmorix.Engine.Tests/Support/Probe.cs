using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Tests.Support;

/// <summary>A component without hooks, for routines, delayed calls and lookups.</summary>
internal sealed class Probe : Component;

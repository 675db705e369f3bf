using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Scenes.Street;

/// <summary>One pool of the street: its name (what the track controller asks the pool for) and the template it copies.</summary>
public sealed record StreetPiece(string Name, Template Template);

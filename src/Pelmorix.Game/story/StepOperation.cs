using System.Numerics;

namespace Pelmorix.Game.Story;

/// <summary>An errand a story step asks the player to pay for: its title, its description, its price in coins, its picture (by name) and the picture's size; <see cref="TheEnd"/> 1 marks the story's closing notice.</summary>
public sealed record StepOperation(string Name, string Explanation, int Price, string Picture, Vector2 PictureSize, int TheEnd);

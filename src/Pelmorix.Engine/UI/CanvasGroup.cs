using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.UI;

/// <summary>Fades and gates a UI subtree: opacity multiplies down the tree; a non-interactable group takes no pointer.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>0 to 1.</summary>
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}

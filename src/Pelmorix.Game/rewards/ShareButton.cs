using System.Collections;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Widgets;
using Pelmorix.Platform.Links;

namespace Pelmorix.Game.Rewards;

/// <summary>
/// A share button: when its scene starts it is wired to <see cref="ShareText"/>, which shares the game through the
/// store that sharing uses (Cafe Bazaar first, then Myket; with neither flag, nothing). A second press while a share
/// waits for the window to have focus again is ignored.
/// </summary>
public sealed class ShareButton : Component, IApplicationFocusHandler, IShareState
{
    /// <summary>The button that shares.</summary>
    public UiButton? shareButton;

    /// <summary>The game window has focus (follows the engine's focus reports).</summary>
    public bool isFocus;

    /// <summary>A share is under way.</summary>
    public bool isProcessing;

    /// <summary>Where "copied" is said; the ad service's message without one.</summary>
    public Toast? copiedToast;

    bool IShareState.HasFocus => isFocus;

    bool IShareState.IsProcessing
    {
        get => isProcessing;
        set => isProcessing = value;
    }

    /// <summary>Shares with the first store whose flag is set, unless a share is under way.</summary>
    public void ShareText()
    {
        if (StoreLinkActions.ShareFor(this, Engine, copiedToast) is { } share)
        {
            StartRoutine(share);
        }
    }

    /// <summary>The share routine with the game's Cafe Bazaar page.</summary>
    public IEnumerator ShareTextInAnroid_CafeBazaar() => StoreLinkActions.ShareRoutine(this, Engine, AppStore.CafeBazaar, copiedToast);

    /// <summary>The share routine with the game's Myket page.</summary>
    public IEnumerator ShareTextInAnroid_Myket() => StoreLinkActions.ShareRoutine(this, Engine, AppStore.Myket, copiedToast);

    public void OnApplicationFocus(bool hasFocus) => isFocus = hasFocus;

    protected override void OnEnable() => isFocus = Engine.HasFocus;

    protected override void Start()
    {
        if (shareButton != null)
        {
            shareButton.OnClick.RemoveAllListeners();
            shareButton.OnClick.AddListener(ShareText);
        }
    }
}

using System.Collections;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Economy;

/// <summary>
/// The arming panel: boosters from the pre-start stock armed for the next run. Arming takes nothing from the stock;
/// the run takes one of each armed kind when it begins. Every time the panel is shown, every kind is disarmed.
/// </summary>
public sealed class PreStartBoosterManager : Component
{
    public PreStartBoosterItem[] preStartBoosters = [];

    /// <summary>The shop panel, opened when the player has none of a kind; none opens the scene's shop canvas.</summary>
    public Node? Shop;

    /// <summary>How the scene opens its shop on the page that sells boosters; none shows <see cref="Shop"/> through its "Open_Shop" trigger.</summary>
    public Action? openShop;

    /// <summary>The shop's scroll view; none takes the first one inside the shop.</summary>
    public UiScrollView? Shop_scrollRect;

    /// <summary>Seconds the shop takes to scroll to <see cref="verticalNormalizedPosition_Number"/>.</summary>
    public float scrollToBottomDelay = 0.1f;

    /// <summary>Vertical scroll position to reach: 0 the bottom, 1 the top.</summary>
    public float verticalNormalizedPosition_Number;

    protected override void OnEnable() => InitializePreStartBoosters();

    public void InitializePreStartBoosters()
    {
        var store = Engine.Store;
        for (var i = 0; i < preStartBoosters.Length; i++)
        {
            var item = preStartBoosters[i];
            item.countText?.SetNumber(store.Get(item.StockKey));
            store.Set(item.ArmedKey, 0);
            item.checkmark?.SetActive(false);
            if (item.button != null)
            {
                item.button.OnClick.RemoveAllListeners();
                item.button.OnClick.AddListener(item.pressed ?? PressedFor(item));
            }
        }
    }

    /// <summary>Disarms an armed kind, arms one with stock, or sends the player to the shop when the stock is empty.</summary>
    public void TogglePreStartBooster(string boosterID)
    {
        for (var i = 0; i < preStartBoosters.Length; i++)
        {
            if (preStartBoosters[i].boosterID == boosterID)
            {
                Toggle(preStartBoosters[i]);
                return;
            }
        }

        Toggle(new PreStartBoosterItem { boosterID = boosterID });
    }

    // Apart from the wiring: a lambda's captures are made on entry to the method that declares it.
    private Action PressedFor(PreStartBoosterItem item) => item.pressed = () => Toggle(item);

    private void Toggle(PreStartBoosterItem item)
    {
        var boosterID = item.boosterID;
        var store = Engine.Store;
        var count = store.Get(item.StockKey);
        bool armed;
        if (store.Get(item.ArmedKey) == 1)
        {
            store.Set(item.ArmedKey, 0);
            armed = false;
        }
        else if (count <= 0)
        {
            OpenStoreOrShowMessage(boosterID);
            return;
        }
        else
        {
            store.Set(item.ArmedKey, 1);
            armed = true;
        }

        store.Save();
        UpdateBoosterUI(boosterID, count, armed);
    }

    public void UpdateBoosterUI(string boosterID, int count, bool isActive)
    {
        for (var i = 0; i < preStartBoosters.Length; i++)
        {
            var item = preStartBoosters[i];
            if (item.boosterID == boosterID)
            {
                item.checkmark?.SetActive(isActive);
                item.countText?.SetNumber(count);
                return;
            }
        }
    }

    public void OpenStoreOrShowMessage(string boosterID)
    {
        Engine.Log.Info("You don't have any " + boosterID + " boosters left. Open store...");
        if (openShop != null)
        {
            openShop();
            StartRoutine(ScrollToBottom());
        }
        else if (ShopPanelLink.Open(Shop, Engine))
        {
            Shop_scrollRect ??= (Shop ?? ShopPanelLink.Find(Engine))?.GetComponentInChildren<UiScrollView>(includeInactive: true);
            StartRoutine(ScrollToBottom());
        }
    }

    /// <summary>Glides the shop's scroll view to the configured position over <see cref="scrollToBottomDelay"/> seconds of game time.</summary>
    public IEnumerator ScrollToBottom()
    {
        var view = Shop_scrollRect;
        if (view == null)
        {
            yield break;
        }

        var elapsed = 0f;
        var start = NormalizedPosition(view);
        while (elapsed < scrollToBottomDelay)
        {
            elapsed += Time.DeltaTime;
            var t = Math.Clamp(elapsed / scrollToBottomDelay, 0f, 1f);
            SetNormalizedPosition(view, start + ((verticalNormalizedPosition_Number - start) * t));
            yield return null;
        }

        SetNormalizedPosition(view, verticalNormalizedPosition_Number);
    }

    /// <summary>The view's vertical position as a fraction: 1 at the top, 0 at the bottom.</summary>
    public static float NormalizedPosition(UiScrollView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        var max = view.MaxOffset;
        return max <= 0f ? 1f : 1f - (view.Offset / max);
    }

    public static void SetNormalizedPosition(UiScrollView view, float position)
    {
        ArgumentNullException.ThrowIfNull(view);
        view.ScrollTo((1f - Math.Clamp(position, 0f, 1f)) * view.MaxOffset);
    }
}

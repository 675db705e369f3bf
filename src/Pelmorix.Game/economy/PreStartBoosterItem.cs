using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Economy;

/// <summary>One booster kind on the arming panel.</summary>
public sealed class PreStartBoosterItem
{
    /// <summary>"Magnet", "Shield" or "DoubleScore": forms the stock and armed keys.</summary>
    public string boosterID = "";

    /// <summary>Stock of this kind.</summary>
    public UiLabel? countText;

    /// <summary>Shown while the kind is armed.</summary>
    public Node? checkmark;

    /// <summary>Arms or disarms the kind.</summary>
    public UiButton? button;

    /// <summary>The kind's stock key, made once per id rather than on every press.</summary>
    internal StoreKey<int> StockKey
    {
        get
        {
            KeysFor();
            return _stockKey;
        }
    }

    /// <summary>The kind's armed key, made once per id.</summary>
    internal StoreKey<int> ArmedKey
    {
        get
        {
            KeysFor();
            return _armedKey;
        }
    }

    /// <summary>What the button does, made once by the arming panel.</summary>
    internal Action? pressed;

    private string? _keysFor;
    private StoreKey<int> _stockKey;
    private StoreKey<int> _armedKey;

    private void KeysFor()
    {
        if (!ReferenceEquals(_keysFor, boosterID))
        {
            _stockKey = StoredKeys.Start(boosterID);
            _armedKey = StoredKeys.ActiveStart(boosterID);
            _keysFor = boosterID;
        }
    }
}

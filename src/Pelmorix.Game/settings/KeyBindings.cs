using Pelmorix.Engine.Input;
using Pelmorix.Engine.Storage;

namespace Pelmorix.Game.Settings;

/// <summary>
/// The keys of each action: up to <see cref="Slots"/> keyboard keys the player chooses (by their place on the
/// keyboard, so any layout reads the same) and the gamepad's fixed buttons. Each action's <see cref="KeySet"/> is one
/// object for the whole session: shortcuts and the run bound to it follow a rebinding at once.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>Keyboard keys per action.</summary>
    public const int Slots = 2;

    private static readonly GameAction[] Actions = Enum.GetValues<GameAction>();
    private readonly KeyValueStore _store;
    private readonly Key[][] _keyboard = new Key[Actions.Length][];
    private readonly KeySet[] _sets = new KeySet[Actions.Length];

    public KeyBindings(KeyValueStore store)
    {
        _store = store;
        for (var i = 0; i < Actions.Length; i++)
        {
            _sets[i] = new KeySet();
            _keyboard[i] = Read(store, Actions[i]);
            Refresh(i);
        }
    }

    /// <summary>Every action, in the order the settings page lists them.</summary>
    public static IReadOnlyList<GameAction> All => Actions;

    /// <summary>The keys (keyboard and gamepad) that do <paramref name="action"/> now.</summary>
    public KeySet this[GameAction action] => _sets[(int)action];

    /// <summary>The keyboard keys of <paramref name="action"/>, slot by slot (<see cref="Key.None"/> for an empty slot).</summary>
    public IReadOnlyList<Key> Keyboard(GameAction action) => _keyboard[(int)action];

    /// <summary>The gamepad's buttons for <paramref name="action"/> (the left stick reads as the d-pad).</summary>
    public static IReadOnlyList<Key> Gamepad(GameAction action) => action switch
    {
        GameAction.LaneLeft => [Key.PadLeft],
        GameAction.LaneRight => [Key.PadRight],
        GameAction.Confirm => [Key.PadA],
        GameAction.Pause => [Key.PadStart],
        _ => [Key.PadB],
    };

    /// <summary>The keyboard keys a fresh game starts with.</summary>
    public static Key[] Defaults(GameAction action) => action switch
    {
        GameAction.LaneLeft => [Key.Left, Key.A],
        GameAction.LaneRight => [Key.Right, Key.D],
        GameAction.Confirm => [Key.Space, Key.Enter],
        GameAction.Pause => [Key.P],
        _ => [Key.Escape, Key.Backspace],
    };

    /// <summary>True for keys the player may bind: keyboard keys (gamepad buttons stay fixed).</summary>
    public static bool IsBindable(Key key) => key > Key.None && key < Key.PadUp;

    /// <summary>Puts <paramref name="key"/> in <paramref name="slot"/> of <paramref name="action"/> and stores it; the other slot gives the key up if it held it.</summary>
    public void Bind(GameAction action, int slot, Key key)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, Slots);
        if (!IsBindable(key))
        {
            return;
        }

        var keys = _keyboard[(int)action];
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] == key)
            {
                keys[i] = Key.None;
            }
        }

        keys[slot] = key;
        Save((int)action);
    }

    /// <summary>Every action back to its default keys.</summary>
    public void ResetAll()
    {
        for (var i = 0; i < Actions.Length; i++)
        {
            _keyboard[i] = Fit(Defaults(Actions[i]));
            Save(i);
        }
    }

    private void Save(int index)
    {
        var keys = _keyboard[index];
        var names = new List<string>(keys.Length);
        for (var i = 0; i < keys.Length; i++)
        {
            names.Add(keys[i] == Key.None ? "-" : keys[i].ToString());
        }

        _store.Set(SettingsKeys.Keys(Actions[index]), string.Join(' ', names));
        Refresh(index);
    }

    private void Refresh(int index)
    {
        var all = new List<Key>(_keyboard[index]);
        all.AddRange(Gamepad(Actions[index]));
        _sets[index].Set(all);
    }

    /// <summary>The stored keys of <paramref name="action"/>; a missing or unreadable entry reads as the defaults.</summary>
    private static Key[] Read(KeyValueStore store, GameAction action)
    {
        var text = store.Get(SettingsKeys.Keys(action));
        if (string.IsNullOrWhiteSpace(text))
        {
            return Fit(Defaults(action));
        }

        var keys = new Key[Slots];
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var any = false;
        for (var i = 0; i < parts.Length && i < Slots; i++)
        {
            if (Enum.TryParse<Key>(parts[i], ignoreCase: false, out var key) && IsBindable(key) && Array.IndexOf(keys, key) < 0)
            {
                keys[i] = key;
                any = true;
            }
        }

        return any ? keys : Fit(Defaults(action));
    }

    private static Key[] Fit(Key[] keys)
    {
        var fitted = new Key[Slots];
        Array.Copy(keys, fitted, Math.Min(keys.Length, Slots));
        return fitted;
    }
}

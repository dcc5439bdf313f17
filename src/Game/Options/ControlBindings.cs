using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Input;
using Stormclimb.Engine.Storage;

namespace Stormclimb.Game.Options;

/// <summary>
/// Which keys and gamepad buttons each action has: the one place every shortcut, key cap and prompt asks. Each
/// action has a <see cref="KeySet"/> whose slots 0 and 1 hold keys and 2 and 3 gamepad buttons; the set is changed
/// in place, so whatever holds it follows. Within a group no key serves two actions, no action is left without a
/// key (or, once it had one, a gamepad button), and every change is saved under the action's own key as the four
/// slot names ("Space - PadA -").
/// </summary>
public sealed class ControlBindings
{
    public const int FirstButtonSlot = 2;
    private const string Empty = "-";

    private readonly KeySet[] _sets;
    private readonly PreferenceStore _prefs;

    /// <summary>Bindings at their defaults; <paramref name="sets"/> may give an action a set that already exists (the engine's).</summary>
    public ControlBindings(PreferenceStore prefs, Func<ControlAction, KeySet?>? sets = null)
    {
        _prefs = prefs;
        _sets = new KeySet[ControlTable.All.Count];
        for (var i = 0; i < _sets.Length; i++)
        {
            _sets[i] = sets?.Invoke((ControlAction)i) ?? new KeySet();
            _sets[i].Set(Defaults(ControlTable.All[i]));
        }
    }

    public KeySet KeysOf(ControlAction action) => _sets[(int)action];

    /// <summary>The action's first key, as key caps and prompts show it; <see cref="Key.None"/> when it has none.</summary>
    public Key KeyOf(ControlAction action) => _sets[(int)action].FirstIn(0, FirstButtonSlot - 1);

    /// <summary>The action's first gamepad button; <see cref="Key.None"/> when it has none.</summary>
    public Key ButtonOf(ControlAction action) => _sets[(int)action].FirstIn(FirstButtonSlot, KeySet.Slots - 1);

    public static bool IsButtonSlot(int slot) => slot >= FirstButtonSlot;

    /// <summary>Puts the key in the slot when nothing stands in the way; otherwise asks to swap, or refuses.</summary>
    public Rebinding Propose(ControlAction action, int slot, Key key)
    {
        var check = Check(action, slot, key, out var other, out var otherSlot);
        if (check.Kind != RebindKind.Bound) return check;
        // Bound with a holder: the action's other slot of the same kind, and the two change places.
        if (other is { } same) Exchange(same, slot, otherSlot);
        else if (_sets[(int)action][slot] != key) Put(action, slot, key);
        return check;
    }

    /// <summary>Gives the action's slot the key and the action holding it the slot's old key; false when that is not allowed.</summary>
    public bool Swap(ControlAction action, int slot, Key key)
    {
        var check = Check(action, slot, key, out var other, out var otherSlot);
        if (check.Kind != RebindKind.AsksToSwap || other is not { } holder) return false;
        var old = _sets[(int)action][slot];
        _sets[(int)holder].Put(otherSlot, old);
        Put(action, slot, key);
        Save(holder);
        return true;
    }

    /// <summary>Every action back to the README's keys, saved.</summary>
    public void ResetToDefaults()
    {
        for (var i = 0; i < _sets.Length; i++)
        {
            _sets[i].Set(Defaults(ControlTable.All[i]));
            Save((ControlAction)i);
        }
    }

    /// <summary>
    /// Reads the saved bindings. One that names no key (a hand edit, an older version) or takes a key an earlier
    /// action of its group has falls back to its defaults with one warning.
    /// </summary>
    public void Load(DebugLog log)
    {
        var wanted = new Key[_sets.Length][];
        foreach (var info in ControlTable.All)
        {
            var i = (int)info.Action;
            wanted[i] = Defaults(info);
            if (!_prefs.HasKey(info.PrefKey)) continue;
            var stored = _prefs.GetString(info.PrefKey);
            var keys = new Key[KeySet.Slots];
            var problem = Parse(stored, keys) ?? Clash(info, keys, wanted);
            if (problem is null) wanted[i] = keys;
            else log.Warning($"Control binding {info.PrefKey}='{stored}' {problem}; {info.Label} keeps its default keys.");
        }
        foreach (var info in ControlTable.All)
        {
            // A default that a hand-edited earlier action took: the whole group goes back to its defaults.
            if (Clash(info, wanted[(int)info.Action], wanted) is null) continue;
            log.Warning($"Control bindings of the {info.Group.ToString().ToLowerInvariant()} clash; they all keep their default keys.");
            foreach (var member in ControlTable.All)
                if (member.Group == info.Group) wanted[(int)member.Action] = Defaults(member);
        }
        for (var i = 0; i < _sets.Length; i++) _sets[i].Set(wanted[i]);
    }

    // Bound with nothing in the way (other is null), bound with the action's own other slot to exchange, a swap, or refused.
    private Rebinding Check(ControlAction action, int slot, Key key, out ControlAction? other, out int otherSlot)
    {
        other = null;
        otherSlot = -1;
        if ((uint)slot >= KeySet.Slots) return Rebinding.Refused($"There is no slot {slot}.");
        if (key == Key.None) return Rebinding.Refused("No key was pressed.");
        var info = ControlTable.Of(action);
        if (IsButtonSlot(slot) != KeyName.IsGamepadButton(key))
            return Rebinding.Refused(IsButtonSlot(slot) ? "That slot takes a gamepad button." : "That slot takes a key.");
        var set = _sets[(int)action];
        if (set[slot] == key) return Rebinding.Bound($"{info.Label}: {KeyName.Of(key)}");
        if (info.Group == ControlGroup.Menu && ControlTable.PanelKeys.Contains(key))
            return Rebinding.Refused($"{KeyName.Caption(key)} is kept for the panels' own buttons.");
        foreach (var holder in ControlTable.All)
        {
            if (holder.Group != info.Group) continue;
            var holderSet = _sets[(int)holder.Action];
            for (var s = 0; s < KeySet.Slots; s++)
            {
                if (holderSet[s] != key || (holder.Action == action && s == slot)) continue;
                other = holder.Action;
                otherSlot = s;
                if (holder.Action == action) return Rebinding.Bound($"{info.Label}: {KeyName.Of(key)}");
                if (set[slot] == Key.None && LastOfItsKind(holderSet, s))
                    return Rebinding.Refused($"{KeyName.Caption(key)} is the only one {holder.Label} has: it cannot lose it.");
                return new Rebinding(RebindKind.AsksToSwap,
                    $"{KeyName.Caption(key)} is bound to {holder.Label}. Swap?", holder.Action, s);
            }
        }
        return Rebinding.Bound($"{info.Label}: {KeyName.Of(key)}");
    }

    private static bool LastOfItsKind(KeySet set, int slot)
    {
        var first = IsButtonSlot(slot) ? FirstButtonSlot : 0;
        for (var s = first; s < first + FirstButtonSlot; s++)
            if (s != slot && set[s] != Key.None) return false;
        return true;
    }

    private void Exchange(ControlAction action, int slot, int otherSlot)
    {
        var set = _sets[(int)action];
        var moved = set[slot];
        set.Put(slot, set[otherSlot]);
        set.Put(otherSlot, moved);
        Save(action);
    }

    private void Put(ControlAction action, int slot, Key key)
    {
        _sets[(int)action].Put(slot, key);
        Save(action);
    }

    private void Save(ControlAction action)
    {
        var set = _sets[(int)action];
        var names = new string[KeySet.Slots];
        for (var s = 0; s < KeySet.Slots; s++) names[s] = set[s] == Key.None ? Empty : KeyName.Of(set[s]);
        _prefs.SetString(ControlTable.Of(action).PrefKey, string.Join(' ', names));
    }

    // Null when the text is four slot names of the right kinds with at least one key; else what is wrong with it.
    private static string? Parse(string stored, Key[] keys)
    {
        var names = stored.Split(' ');
        if (names.Length != KeySet.Slots) return $"is not {KeySet.Slots} slot names";
        for (var s = 0; s < KeySet.Slots; s++)
        {
            keys[s] = Key.None;
            if (names[s] == Empty) continue;
            if (!KeyName.TryParse(names[s], out var key)) return $"names no key ('{names[s]}')";
            if (KeyName.IsGamepadButton(key) != IsButtonSlot(s))
                return IsButtonSlot(s) ? $"puts the key {names[s]} in a gamepad slot" : $"puts the button {names[s]} in a key slot";
            if (Array.IndexOf(keys, key, 0, s) >= 0) return $"names {names[s]} twice";
            keys[s] = key;
        }
        return keys[0] == Key.None && keys[1] == Key.None ? "leaves the action without a key" : null;
    }

    // A key an earlier action of the group has (in the bindings being loaded), or one the panels keep.
    private static string? Clash(ControlInfo info, Key[] keys, Key[][] wanted)
    {
        foreach (var key in keys)
        {
            if (key == Key.None) continue;
            if (info.Group == ControlGroup.Menu && ControlTable.PanelKeys.Contains(key))
                return $"takes {KeyName.Of(key)}, which the panels keep";
            for (var i = 0; i < (int)info.Action; i++)
            {
                var other = ControlTable.All[i];
                if (other.Group == info.Group && Array.IndexOf(wanted[i], key) >= 0) return $"takes {KeyName.Of(key)} from {other.Label}";
            }
        }
        return null;
    }

    private static Key[] Defaults(ControlInfo info)
    {
        var keys = new Key[KeySet.Slots];
        for (var i = 0; i < info.DefaultKeys.Length; i++) keys[i] = info.DefaultKeys[i];
        for (var i = 0; i < info.DefaultButtons.Length; i++) keys[FirstButtonSlot + i] = info.DefaultButtons[i];
        return keys;
    }
}

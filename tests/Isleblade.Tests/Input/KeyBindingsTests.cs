/*
 * Exercises the key bindings in memory and through the settings file. An action has three slots: 0
 * primary key, 1 secondary key, 2 gamepad button, with an empty string for an unbound one. The
 * in-memory tests cover the defaults, swapping and clearing; the file tests either change the
 * settings and read the file back, or write JSON by hand, load it and filter the names with
 * KeepOnly.
 */
using Isleblade.Engine.Input;
using Isleblade.Engine.Settings;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Input;

public sealed class KeyBindingsTests : IDisposable
{
    private readonly TestWorld _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Each row binds a key and then looks at the slot that should have received the old one. In
    /// the first, Jump holds Space and Slot1 holds J; binding J to Jump must leave Space in Slot1.
    /// </summary>
    [Theory]
    [InlineData(InputAction.Jump, 0, "J", InputAction.Slot1, 0, "Space")] // another action's key: the two swap
    [InlineData(InputAction.WalkUp, 1, "W", InputAction.WalkUp, 0, "Up")] // the action's own other key swaps too
    [InlineData(InputAction.Slot2, 1, "Space", InputAction.Jump, 0, "")] // an empty slot hands over its emptiness
    [InlineData(InputAction.Pause, 2, "South", InputAction.Jump, 2, "Start")] // gamepad buttons swap among themselves
    [InlineData(InputAction.Jump, 0, "H", InputAction.Slot1, 0, "J")] // a free key takes nothing from anyone
    public void BindingAKeyBoundElsewhereSwapsTheTwo(InputAction action, int slot, string key, InputAction other, int otherSlot, string otherKey)
    {
        var bindings = new KeyBindings();

        bindings.Bind(action, slot, key);

        Assert.Equal(key, bindings[action][slot]);
        Assert.Equal(otherKey, bindings[other][otherSlot]);
        // Keys and gamepad buttons are counted apart: a button is looked for in slot 2 only, a key
        // in slots 0 and 1. Over all actions the new name must then occur exactly once, so a swap
        // leaves no second holder.
        int[] sameKind = slot == KeyBindings.GamepadSlot ? [2] : [0, 1];
        Assert.Single(Enum.GetValues<InputAction>().SelectMany(a => sameKind.Select(s => bindings[a][s])), name => name == key);
    }

    [Fact]
    public void TheBindingsAreSavedByNameAndAResetRestoresTheDefaults()
    {
        SettingsSystem settings = SettingsSystem.Of(_test.World);
        settings.Load();
        settings.Change(s => s.Bindings.Bind(InputAction.SpinDash, 1, "RightControl"));

        // The file is read straight after Change, so Change itself must have written it; no
        // separate save is called.
        Assert.Contains("\"RightControl\"", File.ReadAllText(SettingsFile.PathInDataFolder()), StringComparison.Ordinal);
        Assert.Equal("RightControl", SettingsFile.Load().Bindings[InputAction.SpinDash].Secondary);

        settings.Change(s => s.Bindings.ResetToDefaults());
        KeyBindings read = SettingsFile.Load().Bindings;
        Assert.Equal(("LeftShift", string.Empty, "East"), (read[InputAction.SpinDash].Primary, read[InputAction.SpinDash].Secondary, read[InputAction.SpinDash].Gamepad));
    }

    [Fact]
    public void AFileWithSomeActionsOrUnknownNamesKeepsTheDefaultsForTheRest()
    {
        File.WriteAllText(SettingsFile.PathInDataFolder(), """{ "Bindings": { "Actions": { "Jump": { "Primary": "H", "Gamepad": "Wiggle" }, "Pause": null } } }""");

        KeyBindings read = SettingsFile.Load().Bindings;
        // KeepOnly takes one test for key names and one for button names. "Wiggle" fails the
        // second, so Jump goes back to South, although South fails it as well: the defaults are
        // not held to the tests. Escape likewise stays on Pause, whose null entry in the file
        // counts as no entry.
        read.KeepOnly(name => name is "H" or "J", name => name == "West");

        Assert.Equal(("H", "South"), (read[InputAction.Jump].Primary, read[InputAction.Jump].Gamepad));
        Assert.Equal(("Escape", "Start"), (read[InputAction.Pause].Primary, read[InputAction.Pause].Gamepad));
        Assert.Equal("J", read[InputAction.Slot1].Primary);
    }

    [Theory]
    [InlineData(InputAction.WalkUp, "W", "Up", "DPadUp")]
    [InlineData(InputAction.WalkDown, "S", "Down", "DPadDown")]
    [InlineData(InputAction.WalkLeft, "A", "Left", "DPadLeft")]
    [InlineData(InputAction.WalkRight, "D", "Right", "DPadRight")]
    [InlineData(InputAction.Jump, "Space", "", "South")]
    [InlineData(InputAction.SpinDash, "LeftShift", "", "East")]
    [InlineData(InputAction.Slot1, "J", "", "West")]
    [InlineData(InputAction.Slot2, "K", "", "North")]
    [InlineData(InputAction.Pause, "Escape", "", "Start")]
    [InlineData(InputAction.FullScreen, "F11", "", "Select")]
    public void EachActionStartsWithItsDefaultKeysAndButton(InputAction action, string primary, string secondary, string gamepad)
    {
        ActionBinding binding = new KeyBindings()[action];

        Assert.Equal((primary, secondary, gamepad), (binding.Primary, binding.Secondary, binding.Gamepad));
        // DefaultOf must agree, slot by slot, with what a new KeyBindings holds.
        Assert.Equal([primary, secondary, gamepad], Enumerable.Range(0, 3).Select(slot => KeyBindings.DefaultOf(action, slot)));
    }

    [Fact]
    public void ClearingASlotTakesNothingFromTheOtherEmptySlots()
    {
        var bindings = new KeyBindings();
        // Empties a gamepad slot first, so that empty slots of both kinds exist when WalkUp's
        // secondary key is cleared. If the empty name were swapped like a key, "Up" would turn up
        // in one of them.
        bindings.Bind(InputAction.FullScreen, KeyBindings.GamepadSlot, string.Empty);

        bindings.Bind(InputAction.WalkUp, 1, string.Empty);

        Assert.Equal(string.Empty, bindings[InputAction.WalkUp].Secondary);
        Assert.Equal((string.Empty, string.Empty), (bindings[InputAction.Jump].Secondary, bindings[InputAction.FullScreen].Gamepad));
        Assert.Equal("Down", bindings[InputAction.WalkDown].Secondary);
    }

    [Fact]
    public void AKnownButtonOtherThanTheDefaultIsKeptAndASlotSetToNullIsUnbound()
    {
        // A null slot differs from a null action: WalkUp's secondary ends up empty and does not
        // return to its default "Up", while a whole action set to null keeps its defaults.
        File.WriteAllText(SettingsFile.PathInDataFolder(), """{ "Bindings": { "Actions": { "Jump": { "Primary": "Space", "Secondary": "", "Gamepad": "RightShoulder" }, "WalkUp": { "Primary": "W", "Secondary": null, "Gamepad": "DPadUp" } } } }""");

        KeyBindings read = SettingsFile.Load().Bindings;
        read.KeepOnly(name => name is "Space" or "W", name => name is "RightShoulder" or "DPadUp");

        Assert.Equal("RightShoulder", read[InputAction.Jump].Gamepad);
        Assert.Equal(string.Empty, read[InputAction.WalkUp].Secondary);
    }
}

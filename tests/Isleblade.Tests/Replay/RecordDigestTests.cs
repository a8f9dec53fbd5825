/*
 * Checks the words RecordDigest writes for the game manager: a first word for whether there is
 * one, then words for its values. Words takes a snapshot of them all, and the theory compares the
 * snapshots before and after one change made by Change. The digest is handed only the array to
 * fill, so AddManager has to put a manager into the static GameManager.Instance before a snapshot
 * can hold its values.
 */
using Isleblade.Engine.Maths;
using Isleblade.Engine.Scenes;
using Isleblade.Game.Core;
using Isleblade.Game.Replay;
using Isleblade.Tests.Fixtures;

namespace Isleblade.Tests.Replay;

/// <summary>The shared record's words in a replay digest: each value of the manager has a word of its own that names it.</summary>
public sealed class RecordDigestTests : IDisposable
{
    private readonly TestWorld _test = new();
    private readonly RecordDigest _digest = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Public because a public theory method takes it as a parameter. The three Push values stand
    /// for x, y and z of one vector, since each component has its own word.
    /// </summary>
    public enum Value
    {
        Health,
        Gold,
        Jump,
        Mode,
        PushAcross,
        PushUp,
        PushAlong,
    }

    [Fact]
    public void WithoutAManagerEveryWordIsZero()
    {
        // This includes the first word, which is 1 as soon as a manager exists.
        Assert.All(Words(), word => Assert.Equal(0u, word));
    }

    [Theory]
    [InlineData(Value.Health, "GameManager._PlayerHP", true)]
    [InlineData(Value.Gold, "GameManager._Golds", false)]
    [InlineData(Value.Jump, "GameManager._JumpButton", false)]
    [InlineData(Value.Mode, "GameManager._GameMode", false)]
    [InlineData(Value.PushAcross, "GameManager._LeftJoyDirection.x", true)]
    [InlineData(Value.PushUp, "GameManager._LeftJoyDirection.y", true)]
    [InlineData(Value.PushAlong, "GameManager._LeftJoyDirection.z", true)]
    public void AChangedValueChangesOnlyItsOwnWordWhichNamesIt(Value value, string name, bool isFloat)
    {
        GameManager manager = AddManager();
        uint[] before = Words();

        Change(manager, value);
        uint[] after = Words();

        // Single fails when no word changed as well as when several did, and it returns the index
        // of the one that did.
        int changed = Assert.Single(Enumerable.Range(0, after.Length), i => after[i] != before[i]);
        Assert.Equal(name, _digest.NameOf(changed));
        Assert.Equal(isFloat, _digest.IsFloat(changed));
    }

    [Fact]
    public void TheFirstWordSaysWhetherAManagerExistsAndTheWordsFollowTheManagersFieldOrder()
    {
        AddManager();

        Assert.Equal(1u, Words()[0]);
        Assert.Equal("whether a game manager exists", _digest.NameOf(0));
        Assert.False(_digest.IsFloat(0));
        // Starts at index 1 to leave out the word for the manager's existence, so the array holds
        // field names only, in word order.
        string[] names = [.. Enumerable.Range(1, _digest.Count - 1).Select(_digest.NameOf)];
        Assert.True(Array.IndexOf(names, "GameManager._GameMode") < Array.IndexOf(names, "GameManager._PlayerHP"));
        Assert.True(Array.IndexOf(names, "GameManager._PlayerHP") < Array.IndexOf(names, "GameManager._Run"));
    }

    private static GameManager AddManager()
    {
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        // Set by hand, so the tests do not depend on the component registering itself.
        GameManager.Instance = manager;
        return manager;
    }

    private static void Change(GameManager manager, Value value)
    {
        switch (value)
        {
            case Value.Health:
                manager._PlayerHP -= 7.5f;
                break;
            case Value.Gold:
                manager._Golds += 3;
                break;
            case Value.Jump:
                manager._JumpButton = !manager._JumpButton;
                break;
            case Value.Mode:
                // Pause becomes Paly and any other mode becomes Pause, so the value changes
                // whatever it was before.
                manager._GameMode = manager._GameMode == GameMode.Pause ? GameMode.Paly : GameMode.Pause;
                break;
            case Value.PushAcross:
                manager._LeftJoyDirection += new Vec3(0.5f, 0, 0);
                break;
            case Value.PushUp:
                manager._LeftJoyDirection += new Vec3(0, 0.5f, 0);
                break;
            default:
                manager._LeftJoyDirection += new Vec3(0, 0, 0.5f);
                break;
        }
    }

    private uint[] Words()
    {
        // A new array for each call, so a later snapshot cannot overwrite an earlier one.
        uint[] words = new uint[_digest.Count];
        _digest.Write(words);
        return words;
    }
}

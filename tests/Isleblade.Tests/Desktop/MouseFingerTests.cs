/*
 * Two steps of DesktopInput are tested apart. ToGameScreen turns a window pixel into a screen
 * pixel by arithmetic alone, while FeedMouse writes a point and three button flags into a world's
 * input. The touch phases depend on earlier feeds, so the press test sends all its frames through
 * one world and one DesktopInput.
 */
using System.Numerics;
using Isleblade.Desktop.Input;
using Isleblade.Engine.Input;
using Isleblade.Engine.Scenes;

namespace Isleblade.Tests.Desktop;

/// <summary>The mouse as finger 0: window pixels (y down) into the game's screen pixels (y up), and the phases of a press.</summary>
public sealed class MouseFingerTests
{
    [Theory]
    [InlineData(0f, 0f, 960, 540, 480, 270, 0f, 270f)]
    [InlineData(960f, 540f, 960, 540, 480, 270, 480f, 0f)]
    [InlineData(480f, 135f, 960, 540, 480, 270, 240f, 202.5f)]
    [InlineData(100f, 400f, 1200, 500, 600, 250, 50f, 50f)]
    [InlineData(1920f, 0f, 1920, 1080, 1920, 1080, 1920f, 1080f)]
    public void AWindowPixelLandsOnTheScreenPixelWithYUp(float x, float y, int windowWidth, int windowHeight, int screenWidth, int screenHeight, float screenX, float screenY)
    {
        // Y is flipped within the window and then scaled: 135 of 540 becomes 405, and 405 * 270 /
        // 540 = 202.5. Scaling without the flip would give 67.5.
        Vector2 point = DesktopInput.ToGameScreen(new Vector2(x, y), windowWidth, windowHeight, screenWidth, screenHeight);

        Assert.Equal(new Vector2(screenX, screenY), point);
    }

    [Fact]
    public void APressHeldStillDraggedAndLetGoIsOneFingerBeginningRestingMovingAndEnding()
    {
        var world = new World();
        var mouse = new DesktopInput();
        var at = new Vector2(40, 50);
        var next = new Vector2(60, 50);

        // The array's elements are evaluated in order, so the calls play out as five frames in a
        // row.
        TouchPhase?[] phases =
        [
            Frame(world, mouse, at, pressed: true, held: true, released: false),
            Frame(world, mouse, at, pressed: false, held: true, released: false),
            Frame(world, mouse, next, pressed: false, held: true, released: false),
            Frame(world, mouse, next, pressed: false, held: false, released: true),
            Frame(world, mouse, at, pressed: false, held: false, released: false),
        ];

        // The third frame counts as moved because x went from 40 to 60. The fourth stays at 60,
        // and the release alone ends the touch.
        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, null], phases);
    }

    [Fact]
    public void ThePointerFollowsTheMouseAndGoesDownWithThePress()
    {
        var world = new World();
        var mouse = new DesktopInput();

        // The point is already in screen pixels with y up, so it must arrive unchanged.
        mouse.FeedMouse(world.Input, new Vector2(10, 20), pressed: true, held: true, released: false);

        Assert.Equal(new Vector2(10, 20), world.Input.PointerPosition);
        Assert.True(world.Input.PointerWentDown);
        Assert.True(world.Input.PointerHeld);
    }

    private static TouchPhase? Frame(World world, DesktopInput mouse, Vector2 point, bool pressed, bool held, bool released)
    {
        // The last frame is closed before new input is fed, so that an ended touch is gone by the
        // next call. Closing after the feed would clear what the asserts are about to read.
        world.Input.EndFrame();
        mouse.FeedMouse(world.Input, point, pressed, held, released);
        Assert.True(world.Input.TouchCount <= 1);
        if (world.Input.TouchCount == 0)
        {
            // Null stands for a frame without a finger, as after the release.
            return null;
        }

        Touch touch = world.Input.GetTouch(0);
        // The id has to stay 0 through the whole press, or the game would take it for several
        // fingers.
        Assert.Equal(0, touch.FingerId);
        Assert.Equal(point, touch.Position);
        return touch.Phase;
    }
}

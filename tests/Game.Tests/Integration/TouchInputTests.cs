using Oarline.Game.Tests.Driver;
using System.Numerics;
using Orvane;

namespace Oarline.Game.Tests.Integration;

/// <summary>One finger on a touch screen through the real race: a finger that is down holds, moving or still; a cancelled one lets go.</summary>
public class TouchInputTests
{
    /// <summary>A touch screen with at most one finger; the engine moves the mouse with it but no button is down.</summary>
    sealed class Finger : IInputDevice
    {
        public TouchPhase? phase;
        public float x = 0.5f;

        public void Poll(InputFrame f)
        {
            f.Clear();
            f.pointer.held = false;
            var at = new Vector2(x * f.screenWidth, 0.4f * f.screenHeight);
            f.pointer.position = at;
            if (phase is not { } p) return;
            f.touches.Add(new Touch { fingerId = 0, phase = p, position = at });
            // A finger reported once as begun goes on as still; one ended or cancelled is gone.
            phase = p switch
            {
                TouchPhase.Began => TouchPhase.Stationary,
                TouchPhase.Ended or TouchPhase.Canceled => null,
                _ => p,
            };
        }
    }

    static (SceneDriver race, Finger finger) RaceWithAFinger(int level = 1)
    {
        var race = SceneDriver.StartRace(level: level);
        race.ClearRiver();
        race.WaitForGo();
        var finger = new Finger();
        race.Host.Engine.InputDevice = finger;
        return (race, finger);
    }

    [Theory]
    [InlineData(TouchPhase.Stationary)]
    [InlineData(TouchPhase.Moved)]
    public void A_finger_down_holds_the_lean_whether_it_moves_or_not(TouchPhase whileDown)
    {
        var (race, finger) = RaceWithAFinger();
        finger.x = race.PointerForInput(0.8f);
        finger.phase = TouchPhase.Began;
        race.RunFrames(1);
        finger.phase = whileDown;
        race.RunSeconds(1f);
        Assert.True(race.Input.IsPressed);
        Assert.Equal(1, race.Game.touch);
        Assert.InRange(race.Game.leanInput, 0.75f, 0.85f);
    }

    [Theory]
    [InlineData(TouchPhase.Ended)]
    [InlineData(TouchPhase.Canceled)]
    public void A_lifted_or_cancelled_finger_lets_go(TouchPhase end)
    {
        var (race, finger) = RaceWithAFinger();
        finger.phase = TouchPhase.Began;
        race.RunFrames(1);
        finger.phase = TouchPhase.Stationary;
        race.RunSeconds(0.3f);
        finger.phase = end;
        race.RunFrames(1);
        Assert.False(race.Input.IsPressed);
        Assert.Equal(0, race.Game.touch);
        race.RunSeconds(1f);
        Assert.InRange(race.Game.leanInput, -0.1f, 0.1f);
    }

    [Fact]
    public void A_cancelled_finger_ends_the_first_levels_lesson_like_a_lifted_one()
    {
        var race = SceneDriver.StartRace(level: 0);
        race.WaitForGo();
        var tutorial = Bootstrap.GetSystem<TutorialSystem>();
        race.PressAt(0.5f);
        var player = new RhythmPlayer(race);
        for (int i = 0; i < 60 * 30 && !tutorial.AlreadyShown; i++) race.Steer(player.Aim());
        Assert.True(race.RunFramesUntil(() => tutorial.CanPress, 120));

        // The mouse gives way to a finger held still, which the system then cancels.
        var finger = new Finger { phase = TouchPhase.Stationary };
        race.Host.Engine.InputDevice = finger;
        race.RunFrames(1);
        Assert.False(tutorial.Finished);
        finger.phase = TouchPhase.Canceled;
        race.RunFrames(1);
        Assert.True(tutorial.Finished);
        Assert.False(race.GameScreen.realeaseTutorial.activeSelf);
    }
}

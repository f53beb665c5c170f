/*
 * Presses Space and then End in a running race and compares the boat's share of the course before
 * and after each, with the designer option off and on.
 */
using Oarline.Game.Tests.Driver;
using Orvane;

namespace Oarline.Game.Tests.Integration;

public class ShortcutTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void End_jumps_to_the_end_of_the_course_only_with_the_designer_switch_and_Space_stays_the_grip(bool designer)
    {
        var race = SceneDriver.StartRace(level: 2);
        GameContent.Options.designer = designer;
        race.WaitForGo();
        race.RunSeconds(0.5f);
        var follower = race.PlayerBoat.movement.Follower;
        int crossed = 0;
        follower.TriggerPassed += (_, _) => crossed++;
        double before = follower.Percent;
        race.PressKey(Key.Space);
        race.RunFrames(1);
        // One frame of rowing still moves the boat a little, hence the 0.002 allowance.
        Assert.InRange(follower.Percent, before, before + 0.002);
        race.PressKey(Key.End);
        race.RunFrames(1);

        if (designer)
            Assert.InRange(follower.Percent, BoatMovementSystem.ShortcutPercent, BoatMovementSystem.ShortcutPercent + 0.002);
        else
            Assert.InRange(follower.Percent, before, before + 0.002);
        // The jump must raise no TriggerPassed on its way to the target.
        Assert.Equal(0, crossed);
    }
}

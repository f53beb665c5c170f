/*
 * Checks how a crew's stroke is animated: one rower's pose shared by the others, a standstill
 * while fog hides the boat, and a stroke rate that depends on boat speed. The first two tests
 * build a boat through BoatFixture, run host frames and then read seat transforms or the
 * animators' state time. The rate tests call RowerAnimation.StrokeRate directly and need no boat.
 */
namespace Oarline.Game.Tests.Boats;

public class CrewStrokeTests
{
    static Transform Body(Transform seat) => seat.Find("Rower").Find("Hips").Find("Lean").Find("Body");
    static Transform Paddle(Transform seat) => seat.Find("Paddle");

    [Fact]
    public void The_crew_pulls_together_and_only_the_first_rower_is_evaluated()
    {
        var f = new BoatFixture();
        var boat = f.PlayerBoat(4, 3);
        boat.animation.Toggle(true);
        var seats = boat.boatBuild.Pieces;
        // Sampled before a frame runs: the equalities below would also hold for a crew sitting
        // still, so the first paddle has to be seen leaving this pose.
        var rest = Paddle(seats[0]).localRotation;
        f.host.RunFrames(20);
        Assert.NotEqual(rest, Paddle(seats[0]).localRotation); // the stroke moves
        for (int i = 1; i < 3; i++)
        {
            Assert.Equal(Body(seats[0]).localRotation, Body(seats[i]).localRotation);
            Assert.Equal(Paddle(seats[0]).localRotation, Paddle(seats[i]).localRotation);
            Assert.Equal(Paddle(seats[0]).localPosition, Paddle(seats[i]).localPosition);
        }
        Assert.All(boat.animation.animator, a => Assert.True(a.driven));
        Assert.Equal(0f, boat.animation.animator[1].currentStateTime); // follows, never plays by itself

        // A seat bought later rows in time with the others.
        f.player.skills[0] = 5;
        // Both skills are raised to 5 because the check below reads Pieces[4], the fifth seat, and
        // needs a paddle there.
        f.configuration.HandlePurchase(0);
        f.player.skills[1] = 5;
        f.configuration.HandlePurchase(1);
        f.host.RunFrames(5);
        Assert.Equal(Paddle(seats[0]).localRotation, Paddle(boat.boatBuild.Pieces[4]).localRotation);
    }

    [Fact]
    public void A_boat_beyond_the_fog_is_not_animated()
    {
        var f = new BoatFixture();
        var boat = f.PlayerBoat(2, 2);
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.tag = "MainCamera";
        RenderSettings.Current.fog = true;
        RenderSettings.Current.fogEndDistance = 100f;
        // Five units beyond the fog end plus the hidden margin, measured straight back along Z.
        cam.transform.position = boat.movement.transform.position - new Vector3(0, 0, 100f + RowerAnimation.HiddenMargin + 5f);
        var lead = boat.animation.animator[0];
        f.host.RunFrames(10);
        Assert.Equal(0f, lead.currentStateTime);
        // Ten units is well inside the fog's 100, so the same animator must now advance; this ties
        // the earlier zero to distance.
        cam.transform.position = boat.movement.transform.position - new Vector3(0, 0, 10f);
        f.host.RunFrames(10);
        Assert.True(lead.currentStateTime > 0f);
    }

    [Theory]
    [InlineData(0f, RowerAnimation.RestRate)]
    [InlineData(float.NaN, RowerAnimation.RestRate)]
    [InlineData(RowerAnimation.DefaultSpeed, RowerAnimation.RateAtDefaultSpeed)]
    [InlineData(1000f, RowerAnimation.MaxRate)]
    public void The_stroke_rate_follows_the_boat_speed(float speed, float rate) =>
        Assert.Equal(rate, RowerAnimation.StrokeRate(speed), 4);

    [Fact]
    public void The_stroke_quickens_between_rest_and_the_limit()
    {
        float slow = RowerAnimation.StrokeRate(4f), fast = RowerAnimation.StrokeRate(12f);
        Assert.InRange(slow, RowerAnimation.RestRate, RowerAnimation.RateAtDefaultSpeed);
        Assert.InRange(fast, RowerAnimation.RateAtDefaultSpeed, RowerAnimation.MaxRate);
    }
}

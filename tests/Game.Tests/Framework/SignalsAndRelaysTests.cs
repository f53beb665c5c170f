/*
 * Covers how game events travel from sender to listener: through typed signals held by the engine,
 * and through components that turn trigger contacts, animation callbacks and race actions into C#
 * events. Each test raises an event with nobody subscribed, which must do nothing, and also
 * records calls to check who was reached and in what order.
 */
using Orvane;

namespace Oarline.Game.Tests.Framework;

public class SignalsAndRelaysTests
{
    [Fact]
    public void Tap_to_start_listeners_run_by_order_value_with_the_seat_count()
    {
        var host = new HeadlessHost();
        var calls = new List<string>();
        var signal = host.Engine.Signals.Get<OnPlayerPressTapToStart>();
        // The listener with order 1 is added first, so the expected sequence can only come from
        // the order values.
        signal.AddListener(seats => calls.Add("GenerateBoats " + seats), 1);
        signal.AddListener(seats => calls.Add("GenerateEnemies " + seats), 0);
        signal.Dispatch(4);
        Assert.Equal(new[] { "GenerateEnemies 4", "GenerateBoats 4" }, calls);
        // Get returns one shared object per signal type, which is how senders and listeners that
        // don't know each other meet.
        Assert.Same(signal, host.Engine.Signals.Get<OnPlayerPressTapToStart>());
        host.Engine.Signals.Get<OnBoatChangeSpline>().Dispatch(); // no listeners: nothing happens
    }

    [Fact]
    public void Trigger_listeners_relay_enter_stay_and_exit_with_both_transforms()
    {
        var host = new HeadlessHost();
        var boat = new GameObject("boat");
        boat.AddComponent<BoxCollider>().size = Vector3.One;
        var listener = boat.AddComponent<TriggerListenerComponent>();
        var rock = new GameObject("rock");
        rock.AddComponent<BoxCollider>().size = Vector3.One;
        rock.transform.position = new Vector3(10, 0, 0);

        // The unit boxes are 10 apart here, so no contact exists before the handlers are added.
        host.RunFrames(3); // no subscribers and no contact: nothing to do
        var calls = new List<string>();
        listener.TriggerEnter += (own, other) => calls.Add("enter " + own.name + "/" + other.name);
        listener.TriggerEnter += (own, other) => calls.Add("enter again");
        listener.TriggerExit += (own, other) => calls.Add("exit " + other.name);
        rock.transform.position = Vector3.Zero;
        host.RunFrames(3);
        // Three frames of overlap give a single enter per subscriber, in the order they
        // subscribed.
        Assert.Equal(new[] { "enter boat/rock", "enter again" }, calls);

        int stays = 0;
        listener.TriggerStay += (_, _) => stays++;
        host.RunFrames(3);
        Assert.True(stays > 0);
        rock.transform.position = new Vector3(10, 0, 0);
        host.RunFrames(3);
        Assert.Equal("exit rock", calls[^1]);
    }

    [Fact]
    public void Relay_events_reach_their_subscribers_only()
    {
        var host = new HeadlessHost();
        var anim = new GameObject("model").AddComponent<AnimationEventComponent>();
        anim.SwingEnds(); // nobody listens: nothing happens
        int swings = 0;
        // Kept in a variable because -= needs an equal delegate; a second lambda with the same
        // body would not unsubscribe the first.
        Action onSwing = () => swings++;
        anim.OnSwingAnimationEnds += onSwing;
        anim.SwingEnds();
        anim.OnSwingAnimationEnds -= onSwing;
        anim.SwingEnds();
        Assert.Equal(1, swings);

        var handler = new GameObject("handler").AddComponent<ActionHandler>();
        var events = new List<string>();
        handler.CrossFinish();
        handler.OnCrossFinish += () => events.Add("finish");
        handler.OnCrossCorner += () => events.Add("corner");
        handler.CrossCorner();
        handler.CrossFinish();
        Assert.Equal(new[] { "corner", "finish" }, events);
    }
}

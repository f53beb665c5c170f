/*
 * Steps the trigger world headless and checks which box volumes it reports as touching and which
 * enter, stay and exit callbacks each side hears. A test makes a HeadlessHost first, builds its
 * volumes, moves or switches them, lets fixed steps pass with RunSteps, then reads the TriggerLog
 * of each object and the counters of host.Engine.Physics. Logs are read after steps have run,
 * since the steps deliver the callbacks. RunSteps promises only a minimum of steps, so the number
 * of stays is not fixed and Log() folds each run of them into one.
 */
namespace Oarline.Platform.Tests.Physics;

public class TriggerWorldTests
{
    /// <summary>
    /// Counts the fixed steps that really ran. RunSteps only promises a minimum, so a test that
    /// needs one exact step, or a number to hold the stays against, reads it here.
    /// </summary>
    sealed class StepCounter : Component
    {
        public int steps;
        protected override void FixedUpdate() => steps++;
    }

    [Fact]
    public void A_volume_passing_through_another_enters_stays_every_step_and_exits_on_both_sides()
    {
        var host = new HeadlessHost();
        var gate = Volumes.Box("gate", Vector3.Zero, new Vector3(2, 2, 2));
        var boat = Volumes.Box("boat", new Vector3(0, 0, -5), Vector3.One);
        var counter = new GameObject("counter").AddComponent<StepCounter>();
        host.RunSteps(2);
        Assert.Empty(gate.Log());

        // The gate reaches from z = -1 to 1 and the boat, 1 long, now from -1.9 to -0.9, so they
        // share 0.1.
        boat.transform.position = new Vector3(0, 0, -1.4f); // faces 0.1 apart: just inside
        // A frame lasts 1/60 s and a step 0.02 s, so a frame holds at most one step. Stopping at
        // the first frame that raises the count leaves exactly one step since the move, before a
        // stay can be logged.
        int first = counter.steps;
        while (counter.steps == first) host.RunFrame();
        // The first step of a contact reports the enter alone; stays follow from the next step.
        Assert.Equal(new[] { "enter:boat" }, gate.GetComponent<TriggerLog>().log);
        Assert.Equal(new[] { "enter:gate" }, boat.GetComponent<TriggerLog>().log);
        host.RunSteps(1);
        // Counting begins after the enter, while the contact lasts, so each of these steps owes
        // the gate a stay. There may be more stays than that, since the steps just before can have
        // logged some too.
        int before = counter.steps;
        host.RunSteps(5);
        int steps = counter.steps - before;
        boat.transform.position = new Vector3(0, 0, 5);
        host.RunSteps(2);

        Assert.Equal(new[] { "enter:boat", "stay:boat", "exit:boat" }, gate.Log());
        Assert.Equal(new[] { "enter:gate", "stay:gate", "exit:gate" }, boat.Log());
        // Log() folds the stays into one entry, so counting them needs the raw list.
        var raw = gate.GetComponent<TriggerLog>().log;
        Assert.True(raw.Count(l => l == "stay:boat") >= steps);
        Assert.Equal(0, host.Engine.Physics.ContactCount);
    }

    /// <summary>
    /// Half the diagonal of a unit cube is 0.707. Turned 45 degrees, a corner reaches 0.707 + 0.5 =
    /// 1.207 towards the other cube, past the 1.15 gap; unturned, the two reach only 1.0. The thin
    /// boxes are 0.2 wide and lie along the same diagonal, so 1.2 in X is 1.2 × 0.707 = 0.85 across
    /// them and they miss, while 0.2 is 0.14 and they overlap. The upright boxes around them reach
    /// about 1.5 each way in X and would meet in both cases.
    /// </summary>
    [Theory]
    // Two unit cubes 1.15 apart along X: a corner reaches the other only when turned.
    [InlineData(0f, 0f, 1.15f, false)]
    [InlineData(45f, 0f, 1.15f, true)]
    // Long thin boxes side by side on a diagonal: the boxes around them overlap, the boxes only when close.
    [InlineData(45f, 45f, 1.2f, false)]
    [InlineData(45f, 45f, 0.2f, true)]
    public void Rotated_boxes_are_tested_as_oriented_boxes(float yawA, float yawB, float gap, bool overlap)
    {
        var host = new HeadlessHost();
        // Only the rows that turn both boxes use the thin shape, so yawB picks the size.
        bool thin = yawB != 0f;
        var size = thin ? new Vector3(0.2f, 1, 4) : Vector3.One;
        var a = Volumes.Box("a", Vector3.Zero, size);
        var b = Volumes.Box("b", new Vector3(gap, 0, 0), size);
        a.transform.localEulerAngles = new Vector3(0, yawA, 0);
        b.transform.localEulerAngles = new Vector3(0, yawB, 0);
        // Overlaps answers from the current transforms before a step has run; the callback needs a
        // step, and all three answers must agree.
        Assert.Equal(overlap, a.Overlaps(b));
        host.RunSteps(1);
        Assert.Equal(overlap, host.Engine.Physics.IsTouching(a, b));
        Assert.Equal(overlap, a.Log().Contains("enter:b"));
    }

    [Fact]
    public void Size_centre_and_scaled_rotated_parents_shape_the_volume()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("boat root");
        parent.transform.localScale = new Vector3(4, 1, 1);
        parent.transform.localEulerAngles = new Vector3(0, 90, 0); // its X now runs along world -Z
        var hull = Volumes.Box("hull", Vector3.Zero, Vector3.One, parent.transform); // world: 1 wide, 4 long
        // The hull spans z -2 to 2 and x -0.5 to 0.5. The probe begins at z = 1.85 and touches it;
        // the side box begins at x = 0.95 and does not.
        var probe = Volumes.Box("probe", new Vector3(0, 0, 2.1f), new Vector3(0.5f, 0.5f, 0.5f));
        var side = Volumes.Box("side", new Vector3(1.2f, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
        host.RunSteps(1);
        Assert.True(host.Engine.Physics.IsTouching(hull, probe));
        Assert.False(host.Engine.Physics.IsTouching(hull, side));

        // Moves the side box's span in x from 0.95..1.45 to 0.45..0.95, which passes the hull's
        // face at 0.5, while its transform stays put.
        side.center = new Vector3(-0.5f, 0, 0); // the centre is in the volume's own units
        host.RunSteps(1);
        Assert.True(host.Engine.Physics.IsTouching(hull, side));

        // Without the stretch the hull ends at z = 0.5, short of the probe's 1.85. Nothing on the
        // hull itself is set, so the change has to be noticed through the parent.
        parent.transform.localScale = Vector3.One; // a parent change moves the child's volume too
        host.RunSteps(1);
        Assert.False(host.Engine.Physics.IsTouching(hull, probe));
        Assert.Equal(new[] { "enter:hull", "stay:hull", "exit:hull" }, probe.Log());
    }

    /// <summary>
    /// A speck meets a box turned under a stretched parent (so the box is sheared) exactly where it
    /// lies inside it, whether the quick centre-inside test or the full one decides.
    /// </summary>
    [Fact]
    public void A_speck_meets_a_sheared_box_exactly_where_it_lies_inside()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("stretched");
        parent.transform.localScale = new Vector3(3, 1, 1);
        var zone = Volumes.Box("zone", Vector3.Zero, new Vector3(1, 1, 2), parent.transform);
        // A turn inside a parent scaled only in X is no longer a plain rotation and scale, so the
        // box's sides are not square to each other in world space.
        zone.transform.localEulerAngles = new Vector3(0, 40, 0);
        var speck = Volumes.Box("speck", Vector3.Zero, new Vector3(0.01f, 0.01f, 0.01f));
        Matrix4x4.Invert(zone.transform.localToWorldMatrix, out var toLocal);
        int inside = 0, outside = 0;
        for (float x = -3f; x <= 3f; x += 0.37f)
            for (float z = -3f; z <= 3f; z += 0.41f)
            {
                var p = new Vector3(x, 0.2f, z);
                // Back in the zone's own space and divided by its size, the box is a cube from
                // -0.5 to 0.5 on each axis, so the largest absolute coordinate tells inside (below
                // 0.5) from outside. The height 0.2 is within by itself, so x and z decide.
                var l = Vector3.Transform(p, toLocal) / new Vector3(1, 1, 2);
                float edge = MathF.Max(MathF.Abs(l.X), MathF.Max(MathF.Abs(l.Y), MathF.Abs(l.Z)));
                // A corner of the speck is 0.0087 from its centre, and the way back into zone
                // space never lengthens a distance, so beyond this band of 0.02 the speck is
                // wholly inside or wholly outside.
                if (MathF.Abs(edge - 0.5f) < 0.02f) continue; // too close to a face to judge with a speck
                speck.transform.position = p;
                Assert.Equal(edge < 0.5f, speck.Overlaps(zone));
                Assert.Equal(edge < 0.5f, zone.Overlaps(speck));
                if (edge < 0.5f) inside++; else outside++;
            }
        // Both answers must have come up often, or an overlap test that gives the same one each
        // time would pass.
        Assert.True(inside > 20 && outside > 20);
    }

    [Fact]
    public void Deactivating_ends_the_contact_with_an_exit_only_to_the_live_side_and_reactivating_enters_afresh()
    {
        var host = new HeadlessHost();
        var zone = Volumes.Box("zone", Vector3.Zero, new Vector3(4, 4, 4));
        var boat = Volumes.Box("boat", Vector3.Zero, Vector3.One);
        host.RunSteps(2);
        boat.gameObject.SetActive(false);
        // The contact is gone for IsTouching at once, with no step in between; the exit callback
        // is looked for after the steps below.
        Assert.False(host.Engine.Physics.IsTouching(zone, boat));
        host.RunSteps(2);
        Assert.Equal(new[] { "enter:boat", "stay:boat", "exit:boat" }, zone.Log());
        // The boat's object is inactive when the contact ends, so its own log stops at the stay.
        Assert.Equal(new[] { "enter:zone", "stay:zone" }, boat.Log());

        boat.gameObject.SetActive(true);
        host.RunSteps(1);
        // RunSteps(1) runs more than one step, so a stay can already follow the second enter; only
        // the first four entries are compared.
        Assert.Equal(new[] { "enter:boat", "stay:boat", "exit:boat", "enter:boat" }, zone.Log().Take(4));
        Assert.Equal("enter:zone", boat.Log()[2]);
    }

    [Fact]
    public void Switching_off_and_on_between_two_steps_still_ends_the_old_contact()
    {
        var host = new HeadlessHost();
        var zone = Volumes.Box("zone", Vector3.Zero, new Vector3(4, 4, 4));
        var boat = Volumes.Box("boat", Vector3.Zero, Vector3.One);
        host.RunSteps(2);
        // By the next step the boat is active again in the same place, so a look at the overlaps
        // alone would find nothing changed and go on with stays.
        boat.gameObject.SetActive(false); // e.g. returned to a pool and taken again at once
        boat.gameObject.SetActive(true);
        host.RunSteps(1);
        var log = zone.GetComponent<TriggerLog>().log;
        // Index 0 is the first enter, so the exit must lie beyond it, and IndexOf gives -1 if
        // there is none. The new enter has to follow the exit directly, with no stay between.
        int exit = log.IndexOf("exit:boat");
        Assert.True(exit > 0);
        Assert.Equal("enter:boat", log[exit + 1]);
    }

    [Fact]
    public void A_disabled_collider_ends_the_contact_for_both_live_objects()
    {
        var host = new HeadlessHost();
        var zone = Volumes.Box("zone", Vector3.Zero, new Vector3(4, 4, 4));
        var boat = Volumes.Box("boat", Vector3.Zero, Vector3.One);
        host.RunSteps(1);
        // Only the collider is off. The boat's object and its log stay active, so unlike after
        // SetActive(false) both sides hear the exit.
        boat.enabled = false;
        host.RunSteps(2);
        Assert.Equal("exit:boat", zone.Log()[^1]);
        Assert.Equal("exit:zone", boat.Log()[^1]);
        Assert.Equal(0, host.Engine.Physics.ContactCount);
    }

    [Fact]
    public void A_destroyed_object_gets_no_exit_and_its_partner_does()
    {
        var host = new HeadlessHost();
        var zone = Volumes.Box("zone", Vector3.Zero, new Vector3(4, 4, 4));
        var boat = Volumes.Box("boat", Vector3.Zero, Vector3.One);
        host.RunSteps(1);
        // Taken while the boat still exists, so the list can be read after the object is gone.
        var boatLog = boat.GetComponent<TriggerLog>();
        Object.Destroy(boat.gameObject);
        host.RunSteps(2);
        Assert.Equal("exit:boat", zone.Log()[^1]);
        Assert.DoesNotContain(boatLog.log, l => l.StartsWith("exit"));
    }

    [Fact]
    public void A_callback_that_switches_off_a_volume_drops_its_pending_events_and_its_unannounced_exit()
    {
        var host = new HeadlessHost();
        var zone = Volumes.Box("zone", Vector3.Zero, new Vector3(4, 4, 4));
        var a = Volumes.Box("a", Vector3.Zero, Vector3.One);
        var b = Volumes.Box("b", new Vector3(0.5f, 0, 0), Vector3.One);
        zone.gameObject.AddComponent<Switcher>().victim = b.gameObject; // zone meets a first, then b
        // b overlaps both the zone and a, so three pairs begin together. The zone's enter for a
        // switches b off before b's events are delivered: nobody hears an enter for b, and so
        // nobody may hear an exit for it either.
        host.RunSteps(3);
        var zoneLog = zone.GetComponent<TriggerLog>().log;
        Assert.Equal(new[] { "enter:a", "stay:a" }, zone.Log());
        Assert.DoesNotContain("exit:b", zoneLog);
        Assert.Equal(new[] { "enter:zone", "stay:zone" }, a.Log());
        Assert.Empty(b.Log());
    }

    sealed class Switcher : Component
    {
        public GameObject victim;
        protected override void OnTriggerEnter(Collider other)
        {
            // The victim's own enter does not switch it off, so if b were announced first, that
            // would show in the zone's log.
            if (other.gameObject != victim) victim.SetActive(false);
        }
    }

    [Fact]
    public void Same_object_volumes_never_pair_and_two_solid_boxes_never_report()
    {
        var host = new HeadlessHost();
        var a = Volumes.Box("a", Vector3.Zero, Vector3.One);
        // A second volume on the same object as the first; the pair must give neither a contact
        // nor a callback.
        a.gameObject.AddComponent<BoxCollider>();
        var s1 = Volumes.Box("s1", new Vector3(5, 0, 0), Vector3.One);
        var s2 = Volumes.Box("s2", new Vector3(5, 0, 0), Vector3.One);
        s1.isTrigger = false;
        s2.isTrigger = false;
        host.RunSteps(2);
        Assert.Equal(0, host.Engine.Physics.ContactCount);
        Assert.Empty(a.Log());
        // One trigger in the pair is enough: s1 stays solid.
        s2.isTrigger = true;
        host.RunSteps(1);
        Assert.True(host.Engine.Physics.IsTouching(s1, s2));
    }

    [Fact]
    public void The_sweep_finds_exactly_the_pairs_a_brute_force_check_finds()
    {
        var host = new HeadlessHost();
        // The fixed seed gives the same boxes and moves in each run, so a failing pair can be
        // found again.
        var rng = new SeededRandom(7);
        var boxes = new List<BoxCollider>();
        for (int i = 0; i < 250; i++)
        {
            var go = new GameObject("v" + i);
            go.transform.position = new Vector3(rng.Range(-6f, 6f), rng.Range(-1f, 1f), rng.Range(-60f, 60f));
            go.transform.localEulerAngles = new Vector3(0, rng.Range(0f, 360f), rng.Range(-20f, 20f));
            var b = go.AddComponent<BoxCollider>();
            b.size = new Vector3(rng.Range(0.2f, 2f), rng.Range(0.2f, 2f), rng.Range(0.5f, 5f));
            go.AddComponent<TriggerLog>(); // heard, so every contact is followed
            boxes.Add(b);
        }
        // All move, then a few at a time: volumes at rest keep their contacts without being tested again.
        for (int round = 0; round < 6; round++)
        {
            // The step must come first: Overlaps below reads the transforms as they are now, while
            // ContactCount takes in the moves made at the end of the round before only through a
            // step.
            host.RunSteps(1);
            int expected = 0;
            for (int i = 0; i < boxes.Count; i++)
                for (int j = i + 1; j < boxes.Count; j++)
                {
                    bool o = boxes[i].Overlaps(boxes[j]);
                    if (o) expected++;
                    Assert.Equal(o, host.Engine.Physics.IsTouching(boxes[i], boxes[j]));
                }
            // The pairs agree one by one above; the total also catches a contact counted twice or
            // kept for a pair that has parted.
            Assert.Equal(expected, host.Engine.Physics.ContactCount);
            Assert.True(expected > 10);
            // Rounds 0 and 1 move each box, later ones only those whose index leaves the round's
            // number when divided by 9, 28 of 250, so contacts between resting boxes must survive
            // beside new ones.
            for (int i = 0; i < boxes.Count; i++)
                if (round < 2 || i % 9 == round) boxes[i].transform.position += new Vector3(rng.Range(-1f, 1f), 0, rng.Range(-3f, 3f));
        }

        var physics = host.Engine.Physics;
        host.RunSteps(1); // takes in the last round's moves
        int contacts = physics.ContactCount;
        host.RunSteps(3);
        Assert.Equal(contacts, physics.ContactCount);
        // Nothing has moved for several steps, so no pair may be picked out or tested, yet the
        // contacts stand.
        Assert.Equal(0, physics.OverlapTests);
        Assert.Equal(0, physics.CandidatePairs);
        boxes[5].transform.position += new Vector3(0, 0, 0.5f);
        host.RunSteps(1);
        // 250 boxes make 31125 pairs; moving one of them may cost at most 20 tests.
        Assert.InRange(physics.OverlapTests, 0, 20); // the one that moved against its neighbours
    }

    /// <summary>
    /// Two zones nobody listens to overlap: the world neither tests nor follows them, yet says they
    /// touch; the first listener on one of them hears the enter at the next step, a moving boat
    /// that listens hears both zones, and stays go only where someone listens.
    /// </summary>
    [Fact]
    public void Volumes_nobody_listens_to_are_not_followed_until_a_listener_comes()
    {
        var host = new HeadlessHost();
        // Built by hand because Volumes.Box would add a TriggerLog, which is a listener.
        BoxCollider Zone(string name, float z)
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(0, 0, z);
            var box = go.AddComponent<BoxCollider>();
            box.size = new Vector3(4, 2, 4);
            return box;
        }
        var first = Zone("first", 0f);
        var second = Zone("second", 3f);
        host.RunSteps(2);
        var physics = host.Engine.Physics;
        Assert.Equal(0, physics.ContactCount);
        // The first zone ends at z = 2 and the second begins at z = 1. With no contact recorded
        // for them, IsTouching has to find this overlap another way.
        Assert.True(physics.IsTouching(first, second));

        var log = first.gameObject.AddComponent<TriggerLog>();
        host.RunSteps(2);
        Assert.Equal(new[] { "enter:second", "stay:second" }, first.Log());
        Assert.Equal(1, physics.ContactCount);

        // The boat spans z 1 to 2, just where the zones overlap, so it meets both.
        var boat = Volumes.Box("boat", new Vector3(0, 0, 1.5f), Vector3.One);
        host.RunSteps(2);
        Assert.Equal(new[] { "enter:first", "enter:second", "stay:first", "stay:second" }, boat.GetComponent<TriggerLog>().log.Distinct());
        // The zones with each other, and the boat with each zone.
        Assert.Equal(3, physics.ContactCount);

        // The two zones are without a listener again though their overlap goes on; the boat still
        // listens and hears its own exits.
        Object.DestroyImmediate(log);
        boat.transform.position = new Vector3(0, 0, 20f);
        host.RunSteps(2);
        Assert.Equal(new[] { "exit:first", "exit:second" }, boat.Log().TakeLast(2));
        Assert.True(physics.IsTouching(first, second));
    }
}

/*
 * Tests the static PoolingSystem, which keeps its pools in dictionaries keyed by the template's
 * name. Init or InitPool creates a group object with inactive instances, GetObject activates one
 * and marks it busy, and Pool puts it back. Clear ends a scene: it drops ordinary pools and takes
 * back what is out of those marked dontDestroy. As this state outlives a test, the class resets it
 * before and after each one.
 */
using Orvane.Pooling;

namespace Oarline.Game.Tests.Framework;

public class PoolingSystemTests : IDisposable
{
    sealed class Puff : Component { }

    /// <summary>
    /// xUnit builds a new instance for each test, so the constructor and Dispose enclose every
    /// single test.
    /// </summary>
    public PoolingSystemTests() => PoolingSystem.Reset();
    public void Dispose() => PoolingSystem.Reset();

    /// <summary>
    /// Two templates with the same name share one pool, because the name is the key.
    /// </summary>
    static Template Effect(string name) => new(name, parent =>
    {
        var go = new GameObject(name, parent);
        go.AddComponent<Puff>();
        return go;
    });

    /// <summary>
    /// Counts free and taken instances together, since a taken one stays below its group.
    /// </summary>
    static int ChildCount(string key) => PoolingSystem.objectGroupDictinary[key].childCount;

    [Fact]
    public void A_pool_without_sizes_gets_16_and_the_17th_take_creates_exactly_one()
    {
        var host = new HeadlessHost();
        var splash = Effect("Splash");
        // Neither the pool nor the call gives a usable size, so the built-in 16 applies.
        PoolingSystem.Init(new[] { new Pool { prefab = splash, capacity = 0 } }, 0);

        var group = PoolingSystem.objectGroupDictinary["Splash"];
        Assert.Equal("[POOL] Splash group", group.gameObject.name);
        Assert.Equal(16, ChildCount("Splash"));
        Assert.All(group.Children, t => Assert.False(t.gameObject.activeSelf));

        var taken = new List<GameObject>();
        // Sixteen takes empty the pool and the 17th has to create an instance.
        for (int i = 0; i < 17; i++) taken.Add(PoolingSystem.GetObject(splash));
        Assert.Equal(17, ChildCount("Splash"));
        Assert.Equal(17, taken.Distinct().Count());
        Assert.All(taken, go => Assert.True(go.activeSelf && go.name == "Splash"));

        // All 17 are out, so this is the one free instance and the next take must reuse it instead
        // of creating an 18th.
        PoolingSystem.Pool(taken[0]);
        Assert.False(taken[0].activeSelf);
        Assert.Same(taken[0], PoolingSystem.GetObject(splash)); // first in, first out

        // A second Init with a real capacity changes the base; one below 1 keeps it.
        PoolingSystem.Init(new[] { new Pool { prefab = Effect("Puff") } }, 4);
        Assert.Equal(4, ChildCount("Puff"));
    }

    [Fact]
    public void Returning_an_instance_that_is_not_taken_fails_and_changes_nothing()
    {
        var host = new HeadlessHost();
        var splash = Effect("Splash");
        PoolingSystem.Init(new[] { new Pool { prefab = splash, capacity = 2, cachedComponents = new[] { typeof(Puff) } } }, 16);
        // Takes an instance as GetObject does and hands out its component, so it has to be
        // returned through the component's gameObject.
        PoolingSystem.GetComponent<Puff>(splash, out var puff);
        Assert.True(puff.gameObject.activeSelf);
        PoolingSystem.Pool(puff.gameObject);
        Assert.Throws<KeyNotFoundException>(() => PoolingSystem.Pool(puff.gameObject));
        // Still 2: a second entry for the same instance would let two callers take it at once.
        Assert.Equal(2, PoolingSystem.poolDictionary["Splash"].Count);
        Assert.Throws<KeyNotFoundException>(() => PoolingSystem.GetObject(Effect("Unknown")));
    }

    [Fact]
    public void Clear_forgets_scene_pools_and_keeps_surviving_ones_with_every_instance()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.RegisterScene(0, "Empty", () => { });
        var splash = Effect("Splash");
        var crown = Effect("Crown");
        PoolingSystem.Init(new[]
        {
            new Pool { prefab = splash, capacity = 3 },
            new Pool { prefab = crown, capacity = 3, dontDestroy = true },
        }, 16);
        // Left out on purpose: Clear has to bring it back, or the count below would be 2.
        var takenCrown = PoolingSystem.GetObject(crown);
        PoolingSystem.GetObject(splash);

        // Comes before the load, while the scene's instances still exist.
        PoolingSystem.Clear();
        host.Engine.Scenes.LoadSceneNow(0);

        Assert.False(PoolingSystem.dataDictionary.ContainsKey("Splash"));
        Assert.False(PoolingSystem.poolDictionary.ContainsKey("Splash"));
        Assert.Equal(3, PoolingSystem.poolDictionary["Crown"].Count);
        Assert.False(takenCrown.IsDestroyed);
        Assert.False(takenCrown.activeSelf);
        Assert.Empty(PoolingSystem.busyDictionary);

        // The next start-up leaves the surviving pool as it was and builds the other afresh.
        var crownGroup = PoolingSystem.objectGroupDictinary["Crown"];
        PoolingSystem.Init(new[] { new Pool { prefab = splash, capacity = 3 }, new Pool { prefab = crown, capacity = 3, dontDestroy = true } }, 16);
        Assert.Same(crownGroup, PoolingSystem.objectGroupDictinary["Crown"]);
        Assert.Equal(3, ChildCount("Crown"));
        Assert.Equal(3, ChildCount("Splash"));
    }

    [Fact]
    public void A_timed_pool_returns_its_instances_after_real_seconds_and_not_after_a_clear()
    {
        var host = new HeadlessHost();
        var splash = Effect("Splash");
        // dontDestroy keeps the pool through the Clear below, so its count can still be read
        // afterwards.
        PoolingSystem.Init(new[] { new Pool { prefab = splash, capacity = 2, poolTime = 0.5f, dontDestroy = true } }, 16);
        // The 0.5 s must be real time: 31 frames at this scale are only about 0.1 s of game time.
        Time.timeScale = 0.2f;
        var go = PoolingSystem.GetObject(splash);
        host.RunFrames(29); // 0.483 s
        Assert.True(go.activeSelf);
        host.RunFrames(2);
        Assert.False(go.activeSelf);
        Assert.Equal(2, PoolingSystem.poolDictionary["Splash"].Count);

        // A clear takes the instance back itself; its timer must not fire into the next scene.
        var errors = new List<string>();
        host.Engine.Log.AddSink((level, line) => { if (level == LogLevel.Error) errors.Add(line); });
        PoolingSystem.GetObject(splash);
        PoolingSystem.Clear();
        // 0.667 s, past the time at which the old timer would have returned an instance that is no
        // longer taken, which Pool answers with an exception.
        host.RunFrames(40);
        Assert.Empty(errors);
        Assert.Equal(2, PoolingSystem.poolDictionary["Splash"].Count);

        // A timed return asked for by hand, from a pool without its own time.
        var ripple = Effect("Ripple");
        PoolingSystem.InitPool(new Pool { prefab = ripple, capacity = 1 });
        var manual = PoolingSystem.GetObject(ripple);
        // The delay is given per call here; 4 frames are 0.067 s and 8 are 0.133 s, on either side
        // of 0.1 s.
        PoolingSystem.Pool(manual, 0.1f);
        host.RunFrames(4);
        Assert.True(manual.activeSelf);
        host.RunFrames(4);
        Assert.False(manual.activeSelf);
    }
}

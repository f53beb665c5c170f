/*
 * Tests that the render registry follows renderers as they are switched off, disabled, destroyed
 * and brought back, with removals from the start, middle and end of the list. The changes are
 * checked without running a frame, so the registry must be updated as each one happens.
 */
namespace Oarline.Platform.Tests.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void The_registry_holds_exactly_the_live_renderers_whatever_order_they_come_and_go_in()
    {
        var host = new HeadlessHost();
        var registry = host.Engine.Render.Registry;
        var all = new List<MeshRenderer>();
        for (int i = 0; i < 6; i++) all.Add(new GameObject("r" + i).AddComponent<MeshRenderer>());

        // Equal counts plus each distinct index found make this an exact set comparison; the order
        // in the registry is left open.
        void Holds(params int[] live)
        {
            Assert.Equal(live.Length, registry.Renderers.Count);
            foreach (int i in live) Assert.Contains(all[i], registry.Renderers);
        }

        Holds(0, 1, 2, 3, 4, 5);
        all[1].gameObject.SetActive(false);      // from the middle
        all[5].enabled = false;                  // the last one
        Holds(0, 2, 3, 4);
        // The version moves only with a real change, so code that caches the list can compare it.
        int version = registry.RenderersVersion;
        all[1].gameObject.SetActive(false);      // already out: no change
        Assert.Equal(version, registry.RenderersVersion);
        all[0].gameObject.SetActive(false);      // the first one
        all[1].gameObject.SetActive(true);       // back in
        Object.DestroyImmediate(all[3].gameObject);
        Holds(1, 2, 4);
        all[5].enabled = true;
        all[0].gameObject.SetActive(true);
        Holds(0, 1, 2, 4, 5);
    }
}

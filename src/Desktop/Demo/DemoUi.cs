using Oarline.Platform;

namespace Oarline.Desktop;

/// <summary>The demo's UI strip: labels, pill buttons, a fill bar. (Filled in with the UI renderer.)</summary>
static class DemoUi
{
    public static void Build() { }
}

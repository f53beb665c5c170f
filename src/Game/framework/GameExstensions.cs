using System.Collections;

namespace Orvane;

/// <summary>
/// Helpers the screens and systems share: linear fades of canvas groups and images with a
/// completion callback, routines that act after a real-time delay or at the end of the frame, and
/// a random index that differs from the last one.
/// </summary>
public static class GameExstensions
{
    static readonly Action<Object, float> SetGroupAlpha = static (g, a) => ((CanvasGroup)g).alpha = a;
    static readonly Action<Object, float> SetImageAlpha = static (i, a) => ((Image)i).SetAlpha(a);

    /// <summary>Fades the group in; it takes input only once the fade has finished.</summary>
    public static Tween Show(this CanvasGroup group, float time, Action callback = null)
    {
        group.alpha = 0f;
        return Tweens.To(group, 0f, 1f, time, SetGroupAlpha).SetEase(Ease.Linear).OnComplete(() =>
        {
            group.interactable = true;
            group.blocksRaycasts = true;
            callback?.Invoke();
        });
    }

    /// <summary>
    /// Fades the group out; it stops taking input at once. A fade of the group still running ends here:
    /// a fade-in's end would let the group take input again mid-way out (a second press of a button
    /// that already closed its screen), and a second fade-out's callback would run twice.
    /// </summary>
    public static Tween Hide(this CanvasGroup group, float time, Action callback = null)
    {
        Tweens.Kill(group);
        group.alpha = 1f;
        group.interactable = false;
        group.blocksRaycasts = false;
        var t = Tweens.To(group, 1f, 0f, time, SetGroupAlpha).SetEase(Ease.Linear);
        if (callback != null) t.OnComplete(callback);
        return t;
    }

    /// <summary>Enables the image and fades its alpha in from 0, keeping its colour.</summary>
    public static Tween Show(this Image image, float time, Action callback = null)
    {
        image.SetAlpha(0f);
        image.enabled = true;
        var t = Tweens.To(image, 0f, 1f, time, SetImageAlpha).SetEase(Ease.Linear);
        if (callback != null) t.OnComplete(callback);
        return t;
    }

    /// <summary>Fades the image's alpha out from 1, keeping its colour, then disables it.</summary>
    public static Tween Hide(this Image image, float time, Action callback = null)
    {
        image.SetAlpha(1f);
        return Tweens.To(image, 1f, 0f, time, SetImageAlpha).SetEase(Ease.Linear).OnComplete(() =>
        {
            image.enabled = false;
            callback?.Invoke();
        });
    }

    /// <summary>A routine to start on the caller's component: waits delay seconds of real time, then acts.</summary>
    public static IEnumerator InvokeAfterDelay(float delay, Action action)
    {
        yield return new WaitForSecondsRealtime(delay);
        action?.Invoke();
    }

    /// <summary>A routine to start on the caller's component: acts once the current frame has been drawn.</summary>
    public static IEnumerator InvokeAfterFrame(Action action)
    {
        yield return WaitForEndOfFrame.Instance;
        action?.Invoke();
    }

    /// <summary>A random integer in [min, max) that is not except (when max ≥ 2): a draw of except becomes (except + 1) mod max.</summary>
    public static int RandomExcept(int min, int max, int except) => Except(Random.Range(min, max), max, except);

    /// <summary>The same draw from a given generator.</summary>
    public static int RandomExcept(SeededRandom random, int min, int max, int except) => Except(random.Range(min, max), max, except);

    static int Except(int r, int max, int except) => r != except ? r : (except + 1) % max;
}

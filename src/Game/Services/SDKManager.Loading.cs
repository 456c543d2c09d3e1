using System.Globalization;
using Engine.Logging;
using Engine.Tweening;
using Engine.Ui;

namespace CanTumble.Services;

public static partial class SDKManager
{
    /// <summary>Seconds the loading bar takes while the SDK is still starting.</summary>
    public const float LoadSeconds = 15f;
    /// <summary>How much faster the rest of the bar fills once the SDK is ready.</summary>
    public const float ReadySpeedUp = 3.5f;

    /// <summary>The running loading-bar animation, or null.</summary>
    public static Tween? _loadTween
    {
        get => State.LoadTween as Tween;
        private set => State.LoadTween = value;
    }

    /// <summary>The loading label's text for a fill amount: the whole percent and " %" (0.378 shows "37 %").</summary>
    public static string ProgressText(float fill)
    {
        // A hair of tolerance so 0.29 shows 29, not the 28 its float product rounds down to.
        int percent = (int)Math.Floor(Math.Clamp(fill, 0f, 1f) * 100.0 + 1e-4);
        return percent.ToString(CultureInfo.InvariantCulture) + " %";
    }

    /// <summary>
    /// Runs the loading bar on <paramref name="progress"/>'s fill amount, writing "NN %" into <paramref name="progressText"/>,
    /// and enters the game when it is full: <paramref name="callback"/>, the ad placements, the opening ad.
    /// </summary>
    public static void OnGameEnter(Image progress, Action callback, Label? progressText)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(callback);
        StartLoading(() => progress.FillAmount, v => progress.FillAmount = v,
            progressText == null ? null : t => progressText.Text = t, callback, progress);
    }

    // The loading progress on any fill: 15 s to full, 3.5 times faster from the frame the SDK reports ready; when
    // full, the loading screen's action, then the ad placements, the opening ad and the SDK's game-entered call.
    internal static Tween StartLoading(Func<float> getFill, Action<float> setFill, Action<string>? setText, Action callback, object? target)
    {
        _loadTween?.Kill();
        bool entered = false;
        Tween? tween = null;
        tween = Tweens.To(getFill, setFill, 1f, LoadSeconds)
            .SetEase(Ease.Linear)
            .SetTarget(target)
            .OnUpdate(() =>
            {
                setText?.Invoke(ProgressText(getFill()));
                if (IsSdkReady()) tween!.SetSpeed(ReadySpeedUp);
            })
            .OnComplete(() =>
            {
                if (entered) return;
                entered = true;
                _loadTween = null;
                EnterGame(callback);
            });
        _loadTween = tween;
        return tween;
    }

    private static void EnterGame(Action callback)
    {
        try { callback(); }
        catch (Exception e) { Log.Error("SDK>>>>loading completion failed: " + e); }
        AdsManager.Init();
        AdsManager.ShowOpenAd();
        Sdk.GameEntered();
    }
}

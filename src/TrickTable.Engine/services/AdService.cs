namespace TrickTable.Engine;

/// <summary>How a rewarded advert ended.</summary>
public enum AdOutcome
{
    /// <summary>It could not be shown.</summary>
    Failed,

    /// <summary>The player skipped it before the end.</summary>
    Skipped,

    /// <summary>It was watched to the end.</summary>
    Finished,
}

/// <summary>Which advert is on screen.</summary>
public enum AdKind
{
    /// <summary>The default advert: it closes by itself.</summary>
    Plain,

    /// <summary>A rewarded advert: a countdown and a skip button.</summary>
    Rewarded,
}

/// <summary>
/// What an advert shows: a tree drawn above the scene, a step that follows the countdown, and one that shows the
/// keyboard's focus on the advert's own buttons, run each frame after the advert's input and before it is drawn.
/// </summary>
public sealed record AdOverlay(SceneObject Root, Action<float> ShowSecondsLeft, Action<KeyboardFocus>? ShowFocus = null);

/// <summary>
/// The local advertising service: it is ready a short while after start and after each advert,
/// shows its adverts as a full-window overlay, and reports a rewarded advert's outcome in a later frame.
/// While an advert is up, the runtime pauses the scene beneath it.
/// </summary>
public sealed class LocalAdService
{
    /// <summary>The one named placement: the rewarded advert.</summary>
    public const string RewardedPlacement = "rewardedVideo";

    private readonly float _loadSeconds;
    private float _loading;
    private Action<AdOutcome>? _onResult;
    // Every outcome waits for the next frame, in the order the adverts ended; none is ever dropped.
    private readonly Queue<(Action<AdOutcome> Handler, AdOutcome Outcome)> _pendingOutcomes = new();

    /// <summary>Creates the service; it becomes ready after <paramref name="loadSeconds"/> of frame time.</summary>
    public LocalAdService(AdMode mode, float loadSeconds = 1f, float plainSeconds = 3f, float rewardedSeconds = 5f)
    {
        Mode = mode;
        _loadSeconds = loadSeconds;
        _loading = loadSeconds;
        PlainSeconds = plainSeconds;
        RewardedSeconds = rewardedSeconds;
    }

    /// <summary>Ready, failing rewarded adverts, or never ready.</summary>
    public AdMode Mode { get; }

    /// <summary>How long the default advert stays up.</summary>
    public float PlainSeconds { get; }

    /// <summary>How long a rewarded advert runs before it counts as watched.</summary>
    public float RewardedSeconds { get; }

    /// <summary>Builds what an advert shows; without one, adverts run with nothing drawn.</summary>
    public Func<AdKind, LocalAdService, AdOverlay>? OverlayBuilder { get; set; }

    /// <summary>The advert on screen, or null.</summary>
    public AdKind? Showing { get; private set; }

    /// <summary>True while an advert is on screen.</summary>
    public bool IsShowing => Showing is not null;

    /// <summary>What the advert on screen shows, or null.</summary>
    public AdOverlay? Overlay { get; private set; }

    /// <summary>Seconds until the advert on screen ends by itself.</summary>
    public float SecondsLeft { get; private set; }

    /// <summary>True while an advert outcome waits to be delivered or an advert loads, so frames must go on.</summary>
    public bool HasWork => IsShowing || _pendingOutcomes.Count > 0 || (Mode != AdMode.Off && _loading > 0f);

    /// <summary>Whether the default advert can be shown now.</summary>
    public bool IsReady() => Mode != AdMode.Off && !IsShowing && _loading <= 0f;

    /// <summary>Whether the advert of <paramref name="placement"/> can be shown now.</summary>
    public bool IsReady(string placement) => placement == RewardedPlacement && IsReady();

    /// <summary>Shows the default advert when ready; otherwise does nothing.</summary>
    public void Show()
    {
        if (IsReady())
            Open(AdKind.Plain, PlainSeconds, null);
    }

    /// <summary>
    /// Shows the advert of <paramref name="placement"/>; <paramref name="onResult"/> hears how it ended,
    /// always in a later frame. A placement that is not ready, or that fails, reports failed.
    /// </summary>
    public void Show(string placement, Action<AdOutcome> onResult)
    {
        if (!IsReady(placement) || Mode == AdMode.Fail)
        {
            if (!IsShowing)
                Report(onResult, AdOutcome.Failed);
            return;
        }
        Open(AdKind.Rewarded, RewardedSeconds, onResult);
    }

    /// <summary>Ends the advert on screen early; a rewarded one reports skipped.</summary>
    public void Skip()
    {
        if (IsShowing)
            Close(AdOutcome.Skipped);
    }

    /// <summary>Advances the service by one frame.</summary>
    public void Tick(float frameTime)
    {
        // An outcome a handler causes now is told in the frame after this one.
        for (var due = _pendingOutcomes.Count; due > 0; due--)
        {
            var (handler, outcome) = _pendingOutcomes.Dequeue();
            handler(outcome);
        }
        if (IsShowing)
        {
            SecondsLeft -= frameTime;
            Overlay?.ShowSecondsLeft(MathF.Max(0f, SecondsLeft));
            if (SecondsLeft <= 0f)
                Close(AdOutcome.Finished);
        }
        else if (_loading > 0f)
        {
            _loading -= frameTime;
        }
    }

    private void Open(AdKind kind, float seconds, Action<AdOutcome>? onResult)
    {
        Showing = kind;
        SecondsLeft = seconds;
        _onResult = onResult;
        Overlay = OverlayBuilder?.Invoke(kind, this);
        Overlay?.ShowSecondsLeft(seconds);
    }

    private void Close(AdOutcome outcome)
    {
        var handler = _onResult;
        Showing = null;
        Overlay = null;
        _onResult = null;
        _loading = _loadSeconds;
        if (handler is not null)
            Report(handler, outcome);
    }

    private void Report(Action<AdOutcome> handler, AdOutcome outcome) => _pendingOutcomes.Enqueue((handler, outcome));
}

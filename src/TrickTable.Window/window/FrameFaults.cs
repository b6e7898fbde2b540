using TrickTable.Engine;
namespace TrickTable.Window;

/// <summary>Tells a fault that escaped a frame once per distinct message, so that one that repeats every frame does not flood the log.</summary>
internal static class FrameFaults
{
    /// <summary>Logs <paramref name="fault"/>, met in frame <paramref name="frame"/>, at error level unless its message was told before.</summary>
    public static void Report(GameLog log, Exception fault, long frame)
    {
        var kind = fault.GetType().Name;
        var where = fault.StackTrace?.Split('\n', 2)[0].Trim();
        log.Once(
            $"fault:{kind}:{fault.Message}",
            LogLevel.Error,
            string.IsNullOrEmpty(where) ? $"frame {frame}: {kind}: {fault.Message}" : $"frame {frame}: {kind}: {fault.Message} ({where})");
    }
}

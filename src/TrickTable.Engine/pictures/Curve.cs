namespace TrickTable.Engine;

/// <summary>A float-to-float curve through keys, straight between them and flat beyond the ends.</summary>
public sealed class Curve
{
    private readonly (float Time, float Value)[] _keys;

    /// <summary>A curve through <paramref name="keys"/>, given in rising time.</summary>
    public Curve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("a curve needs at least one key", nameof(keys));
        _keys = keys;
    }

    /// <summary>A curve that is <paramref name="value"/> everywhere.</summary>
    public static Curve Constant(float value) => new((0f, value));

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        if (time <= _keys[0].Time)
            return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            var (t1, v1) = _keys[i];
            if (time <= t1)
            {
                var (t0, v0) = _keys[i - 1];
                var span = t1 - t0;
                return span <= 0f ? v1 : v0 + ((v1 - v0) * ((time - t0) / span));
            }
        }
        return _keys[^1].Value;
    }
}

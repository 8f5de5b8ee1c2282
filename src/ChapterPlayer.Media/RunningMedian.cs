namespace ChapterPlayer.Media;

/// <summary>
/// The median of the last few values added: follows a change within half its count, and the odd outlier (a long
/// frame, a slow draw) does not move it. Allocates nothing after it is made.
/// </summary>
public sealed class RunningMedian
{
    private readonly double[] _recent;
    private readonly double[] _sorted;
    private int _count;
    private int _next;

    public RunningMedian(int count)
    {
        _recent = new double[count];
        _sorted = new double[count];
    }

    /// <summary>The median of the values added, NaN before the first.</summary>
    public double Value { get; private set; } = double.NaN;

    public double Add(double value)
    {
        _recent[_next] = value;
        _next = (_next + 1) % _recent.Length;
        _count = Math.Min(_count + 1, _recent.Length);
        Array.Copy(_recent, _sorted, _count);
        Array.Sort(_sorted, 0, _count);
        Value = _count % 2 == 1 ? _sorted[_count / 2] : (_sorted[_count / 2 - 1] + _sorted[_count / 2]) / 2;
        return Value;
    }
}

namespace Rho.Game.Common;

/// <summary>Frames per second, the mean and the slowest frame's logic over the last whole second, for development overlays.</summary>
internal readonly record struct FrameStats(float Fps, float MeanLogicMs, float WorstLogicMs, float Elapsed, int Frames, float Sum, float Worst)
{
    /// <summary>True on the frame a second's figures were completed.</summary>
    public bool IsFresh => Frames == 0 && Fps > 0;

    public FrameStats Add(float realDelta, double logicSeconds)
    {
        var elapsed = Elapsed + realDelta;
        var frames = Frames + 1;
        var ms = (float)(logicSeconds * 1000);
        var sum = Sum + ms;
        var worst = MathF.Max(Worst, ms);
        return elapsed >= 1f
            ? new FrameStats(frames / elapsed, sum / frames, worst, 0, 0, 0, 0)
            : this with { Elapsed = elapsed, Frames = frames, Sum = sum, Worst = worst };
    }
}

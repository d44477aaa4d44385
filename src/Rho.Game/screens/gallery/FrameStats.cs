namespace Rho.Game.screens.gallery;

/// <summary>Frames per second and the slowest frame's logic over the last whole second, for the gallery's corner.</summary>
internal readonly record struct FrameStats(float Fps, float WorstLogicMs, float Elapsed, int Frames, float Worst)
{
    public FrameStats Add(float realDelta, double logicSeconds)
    {
        var elapsed = Elapsed + realDelta;
        var frames = Frames + 1;
        var worst = MathF.Max(Worst, (float)(logicSeconds * 1000));
        return elapsed >= 1f
            ? new FrameStats(frames / elapsed, worst, 0, 0, 0)
            : this with { Elapsed = elapsed, Frames = frames, Worst = worst };
    }
}

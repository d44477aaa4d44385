/*
 * Keeps the running routines and, on each Step, resumes those that are ready, then drops the
 * finished ones.
 */
namespace Rho.Engine.Core;

/// <summary>Resumes waiting routines once per frame. Routines started during the pass join it safely.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> running = [];
    private readonly List<Routine> pass = [];

    public int Count => running.Count;

    public void Add(Routine routine) => running.Add(routine);

    public void Step(GameTime time)
    {
        // Loops over a copy because a resumed routine may call Add, which would break a loop over
        // running itself.
        pass.Clear();
        pass.AddRange(running);
        foreach (var r in pass)
        {
            if (r.IsReady(time))
            {
                try
                {
                    r.Step();
                }
                catch (Exception e)
                {
                    // One throwing routine is reported and the pass goes on to the others.
                    Faults.Report(r.Owner, "a routine", e);
                }
            }
        }

        running.RemoveAll(r => r.IsFinished);
    }
}

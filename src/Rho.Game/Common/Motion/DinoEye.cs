using System.Numerics;
using Osprey;
using Rho.Engine.Core;

namespace Rho.Game.Common.Motion;

/// <summary>A pupil that keeps to its distance from the eye's centre on the side facing the player.</summary>
public sealed class DinoEye : Component, IUpdatable
{
    public Transform? pupil;

    /// <summary>Approach rate of the pupil, per second.</summary>
    public float followSpeed;

    private float radius;
    private GameObject? target;
    private Vector2 pupilTargetPos;

    void IUpdatable.Update()
    {
        if (pupil is null || !target.IsAlive())
        {
            return;
        }

        var toPlayer = target.Transform.Position - Transform.Position;
        if (toPlayer == Vector2.Zero)
        {
            return;
        }

        pupilTargetPos = Transform.Position + (Vector2.Normalize(toPlayer) * radius);
        pupil.Position = Vector2.Lerp(pupil.Position, pupilTargetPos, Math.Min(Time.DeltaTime * followSpeed, 1f));
    }

    protected override void Awake()
    {
        if (pupil is not null)
        {
            radius = Vector2.Distance(Transform.Position, pupil.Position);
        }
    }

    protected override void Start() =>
        target = Host.Scenes.AllObjects.FirstOrDefault(o => o.ActiveInHierarchy && o.CompareTag(PlayerApp.Tags.Player));
}

/*
 * Moves the agent along its planned path, one frame per call of Step. Step works out the distance
 * left, picks a speed, spends that frame's travel corner by corner on the ground plane, then
 * writes the position and has Turn face it. It relies on Plan having reset nextCorner and measured
 * the legs that RemainingFrom adds up. Past the first guard, each way out stores lastPosition, so
 * the next frame can tell an outside move from its own.
 */
using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Engine.Navigation;

public sealed partial class NavAgent
{
    // Moved further than this between two frames by someone else (a teleport): plan again from here.
    private const float DisplacementForReplan = 0.5f;
    private const float Arrived = 1e-3f;

    /// <summary>Moves the object along its path for one frame of <paramref name="dt"/> scaled seconds.</summary>
    internal void Step(float dt)
    {
        if (dt <= 0f || !IsActiveAndEnabled) return;
        var position = Transform.Position;
        if (HasDestination && !PathPending && Vector3.DistanceSquared(Flat(position), Flat(lastPosition)) > DisplacementForReplan * DisplacementForReplan)
            system?.Request(this);
        if (!HasPath || IsStopped)
        {
            Velocity = Vector3.Zero;
            currentSpeed = 0f;
            lastPosition = position;
            return;
        }
        var left = RemainingFrom(position) - MathF.Max(0f, StoppingDistance);
        if (left <= Arrived)
        {
            Velocity = Vector3.Zero;
            currentSpeed = 0f;
            lastPosition = position;
            return;
        }
        var desired = MathF.Max(0f, Speed);
        var acceleration = Acceleration;
        // The highest speed that can still brake to zero in the distance left, from v² = 2·a·d. At
        // acceleration 8 and speed 3.5, braking starts about 0.77 units before the stop.
        if (BrakeAtEnd && acceleration > 0f) desired = MathF.Min(desired, MathF.Sqrt(2f * acceleration * left));
        currentSpeed = acceleration > 0f ? MathUtil.MoveTowards(currentSpeed, desired, acceleration * dt) : desired;
        var travel = MathF.Min(currentSpeed * dt, left);
        var flat = Flat(position);
        var start = flat;
        var corners = path.Corners;
        while (travel > 0f && nextCorner < corners.Count)
        {
            var target = Flat(corners[nextCorner]);
            var toCorner = target - flat;
            var distance = toCorner.Length();
            // One frame can pass several corners: travel 0.5 with a corner 0.2 away leaves 0.3 for
            // the next leg. A corner at zero distance is taken here too, so the division below
            // never meets zero.
            if (distance <= travel)
            {
                flat = target;
                travel -= distance;
                nextCorner++;
            }
            else
            {
                flat += toCorner * (travel / distance);
                travel = 0f;
            }
        }
        var moved = flat - start;
        var movedLength = moved.Length();
        var heading = movedLength > 1e-6f ? moved / movedLength : Vector3.Zero;
        Velocity = heading * currentSpeed;
        // Height stays as it was; the path steers only x and z.
        Transform.Position = new Vector3(flat.X, position.Y, flat.Z);
        lastPosition = Transform.Position;
        if (FaceTravel && movedLength > 1e-6f) Turn(heading, dt);
    }

    private void Turn(Vector3 heading, float dt)
    {
        var target = MathUtil.LookRotation(heading);
        Transform.Rotation = AngularSpeed > 0f ? MathUtil.RotateTowards(Transform.Rotation, target, AngularSpeed * dt) : target;
    }
}

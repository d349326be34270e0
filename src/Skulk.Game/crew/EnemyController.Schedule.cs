using System.Collections;
using Skulk.Game.Base;
using Skulk.Game.Characters;
using Skulk.Game.Flow;

namespace Skulk.Game.Crew;

public sealed partial class EnemyController
{
    /// <summary>
    /// Prepares the crewmate for a stage over two frames: living look, starting spot, schedule and cycle.
    /// <paramref name="allSchedules"/> are the stage's shared points, or empty to use the crewmate's own.
    /// </summary>
    public IEnumerator Init(IReadOnlyList<SchedulePoint>? allSchedules)
    {
        ResetAll();
        isDead = false;
        takesPart = true;
        origin = tf.Position;
        schedules = ChooseSchedule(allSchedules);
        yield return null;
        InitSchedule();
        yield return null;
    }

    private SchedulePoint[] ChooseSchedule(IReadOnlyList<SchedulePoint>? allSchedules)
    {
        if (isRandomSchedule && allSchedules is { Count: > 0 })
        {
            var count = GameRandom.Range(randomScheduleMin, randomScheduleMax + 1);
            var drawn = new SchedulePoint[allSchedules.Count];
            for (var i = 0; i < drawn.Length; i++) drawn[i] = allSchedules[i];
            Shuffle(drawn);
            return count >= drawn.Length ? drawn : drawn[..Math.Max(0, count)];
        }
        if (challengeSchedules is null) return [];
        var own = challengeSchedules.GetComponentsInChildren<SchedulePoint>().ToArray();
        Shuffle(own);
        return own;
    }

    private static void Shuffle(SchedulePoint[] points)
    {
        for (var i = points.Length - 1; i > 0; i--)
        {
            var j = GameRandom.Range(0, i + 1);
            (points[i], points[j]) = (points[j], points[i]);
        }
    }

    /// <summary>
    /// Builds the endless cycle from <see cref="schedules"/>: a one-second pause, then the walk and the work or
    /// wait of every point, then <see cref="finish"/>. Nothing runs until play starts.
    /// </summary>
    public void InitSchedule()
    {
        fsm.Clear();
        allStates.Clear();
        if (schedules.Length == 0) return;
        allStates.Add(new WaitingFiniteState(this, fsm, 1f));
        foreach (var point in schedules)
        {
            allStates.Add(new EnemyStandingFiniteState(this, fsm, point.Transform.Position));
            if (point.scheduleType == ScheduleType.WAIT) allStates.Add(new WaitingFiniteState(this, fsm, point.time));
            else if (point.scheduleType == ScheduleType.WORK) allStates.Add(new WorkingFiniteState(this, fsm, point.time, point.workType));
        }
        allStates.Add(finish);
        for (var i = 0; i < allStates.Count - 1; i++) Chain(allStates[i], allStates[i + 1]);
    }

    private void Chain(FiniteState state, FiniteState next)
    {
        var isWork = state is WorkingFiniteState;
        state.OnDone = () =>
        {
            if (isWork)
            {
                this.PostEvent(EventID.OnEnemyScheduleDone);
                finishMissionCount++;
            }
            fsm.ChangeState(next);
        };
    }
}

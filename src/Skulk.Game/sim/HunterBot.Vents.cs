using System.Numerics;
using Skulk.Engine.Navigation;
using Skulk.Game.Characters;

namespace Skulk.Game.Sim;

public sealed partial class HunterBot
{
    /// <summary>Seconds ahead a vent end must stay out of every crewmate's sight.</summary>
    public float ventWatchSeconds = 2.5f;

    // Replaces the path by one to the nearer vent of a pair when the trip through the pair is shorter.
    private void TryVent(NavSurface surface, Vector3 me, Vector3 goal, float direct)
    {
        var portals = StageConfig.instance?.portals;
        if (portals is null || portals.Length < 2) return;
        int bestEntry = -1;
        float best = direct - ventSaving;
        for (int i = 0; i < portals.Length; i++)
        {
            var partner = Partner(portals[i]);
            if (partner is null || ReferenceEquals(partner, portals[i])) continue;
            var entry = portals[i].Transform.Position;
            var exit = partner.Transform.Position;
            // Straight lines never overestimate, so a pair that loses on them loses on paths too.
            if (Vector3.Distance(me, entry) + Vector3.Distance(exit, goal) >= best) continue;
            // Diving in or climbing out in sight of a crewmate is reported.
            if (VentWatched(entry) || VentWatched(exit)) continue;
            if (!surface.CalculatePath(me, entry, probe)) continue;
            float length = probe.Length;
            if (!surface.CalculatePath(exit, goal, probe)) continue;
            length += probe.Length;
            if (length < best)
            {
                best = length;
                bestEntry = i;
            }
        }
        if (bestEntry < 0) return;
        var from = portals[bestEntry];
        ventEntry = from.Transform.Position;
        ventExit = Partner(from)!.Transform.Position;
        viaVent = surface.CalculatePath(me, ventEntry, path);
    }

    private static InteractPortal? Partner(InteractPortal portal) =>
        StageConfig.instance?.GetNextPortal(portal.portIndex % 2 == 1 ? portal.portIndex - 1 : portal.portIndex + 1);

    // True when a crewmate looks, or will soon look, at the vent spot.
    private bool VentWatched(Vector3 spot)
    {
        int from = Elapsed;
        int until = from + (int)(ventWatchSeconds / CrewForecast.Step);
        for (int i = 0; i < living.Count; i++)
        {
            var f = living[i];
            if (!Living(f.Crewmate)) continue;
            for (int k = from; k <= until && k < f.Count; k++)
                if (f.Sees(k, spot, sightMargin + 0.5f, walls)) return true;
        }
        return false;
    }

    // Bends the run around any vent it is not meant to take, which would otherwise swallow the impostor.
    private Vector3 AroundVents(Vector3 me, Vector3 direction)
    {
        var portals = StageConfig.instance?.portals;
        if (portals is null || direction.LengthSquared() < 1e-8f) return direction;
        var dir = Vector3.Normalize(direction);
        const float keepOff = InteractPortal.TriggerRadius + Characters.CharacterFigure.Radius + 0.35f;
        for (int i = 0; i < portals.Length; i++)
        {
            var vent = portals[i].Transform.Position;
            if (viaVent && Flat(vent - ventEntry).LengthSquared() < 0.01f) continue;
            var away = Flat(me - vent);
            float distance = away.Length();
            if (distance > keepOff + 0.6f || distance < 1e-4f) continue;
            // Heading into it: go along the circle around it on the side the run already leans to.
            if (Vector3.Dot(dir, away) >= 0f) continue;
            var side = new Vector3(-away.Z, 0f, away.X) / distance;
            if (Vector3.Dot(side, dir) < 0f) side = -side;
            return distance < keepOff ? side + away / distance * 0.5f : side;
        }
        return direction;
    }
}

/*
 * Builds a StageFile in memory from a grid size, a crew size and a seed. Build goes over the grid
 * once for rooms, stations, walls and corridors, then over the crew for homes and rounds. Rooms
 * are listed column by column, so room (i, j) has index i * rows + j and its stations are at twice
 * that and one more; Neighbour and the crew loop rely on this order. One Random serves all draws,
 * so moving or adding a draw changes the stage a seed gives.
 */
using Skulk.Game.Crew;
using Skulk.Game.Stages;

namespace Skulk.Game.Tests.Stages;

/// <summary>
/// A made-up stage for measuring and testing the game with a large crew: a grid of walled 12 by 12 rooms joined
/// by corridors through doorways, two work stations a room, and the crew spread over the rooms, each crewmate
/// working in its own room and the next. The same for the same arguments. Not a shipped stage.
/// </summary>
internal static class CrowdStage
{
    private const float RoomSize = 12f;
    /// <summary>
    /// Distance between room centres: 18 less the room's 12 leaves corridors 6 long.
    /// </summary>
    private const float Pitch = 18f;
    private const float Door = 3f;
    private const float Wall = 0.5f;
    /// <summary>
    /// Offsets from the room's centre. Their number caps the crewmates that can start in one room.
    /// </summary>
    private static readonly (float X, float Z)[] Spawns = [(-3f, -3f), (3f, -3f), (-3f, 3f), (3f, 3f), (0f, -1f), (-4.5f, 0f), (4.5f, 0f), (0f, 1.5f)];

    /// <summary>A stage of <paramref name="columns"/> by <paramref name="rows"/> rooms with <paramref name="crew"/> crewmates.</summary>
    public static StageFile Build(int crew = 100, int columns = 5, int rows = 4, int seed = 1)
    {
        // Keeps c / rooms.Count below inside Spawns: the default 5 by 4 grid has 20 rooms and
        // takes up to 160.
        if (crew > columns * rows * Spawns.Length) throw new ArgumentOutOfRangeException(nameof(crew), "more crewmates than spawn spots");
        var random = new Random(seed);
        var rooms = new List<StageArea>();
        var corridors = new List<StageArea>();
        var walls = new List<StageBox>();
        var stations = new List<StageStation>();
        for (var i = 0; i < columns; i++)
        for (var j = 0; j < rows; j++)
        {
            var (x, z) = Centre(i, j, columns, rows);
            rooms.Add(new StageArea { Name = $"Room {i}-{j}", X = x, Z = z, Width = RoomSize, Depth = RoomSize });
            // A side is open just where the grid has a neighbour, so outer sides are closed.
            AddRoomWalls(walls, x, z, east: i + 1 < columns, west: i > 0, north: j + 1 < rows, south: j > 0);
            // Work kinds go round in six. The second station's is three further on, so a room
            // never offers the same work twice: room 4 has 4 and (4 + 3) % 6 = 1.
            var work = (WorkType)((i * rows + j) % 6);
            stations.Add(new StageStation { Work = work, X = x - 4f, Z = z + 4.5f, Facing = 180f });
            stations.Add(new StageStation { Work = (WorkType)(((int)work + 3) % 6), X = x + 4f, Z = z - 4.5f, Facing = 0f });
            // Corridors are added to the east and north alone, so each pair of neighbours is
            // joined once.
            if (i + 1 < columns)
            {
                corridors.Add(new StageArea { X = x + Pitch / 2f, Z = z, Width = Pitch - RoomSize, Depth = Door });
                // Set half a wall beyond the corridor's edge, so the full door width of 3 stays
                // free.
                walls.Add(new StageBox { X = x + Pitch / 2f, Z = z + Door / 2f + Wall / 2f, Width = Pitch - RoomSize, Depth = Wall });
                walls.Add(new StageBox { X = x + Pitch / 2f, Z = z - Door / 2f - Wall / 2f, Width = Pitch - RoomSize, Depth = Wall });
            }
            if (j + 1 < rows)
            {
                corridors.Add(new StageArea { X = x, Z = z + Pitch / 2f, Width = Door, Depth = Pitch - RoomSize });
                walls.Add(new StageBox { X = x + Door / 2f + Wall / 2f, Z = z + Pitch / 2f, Width = Wall, Depth = Pitch - RoomSize });
                walls.Add(new StageBox { X = x - Door / 2f - Wall / 2f, Z = z + Pitch / 2f, Width = Wall, Depth = Pitch - RoomSize });
            }
        }
        var mates = new List<StageCrewmate>();
        for (var c = 0; c < crew; c++)
        {
            // Crewmates are dealt round the rooms, and the spot moves on after each full round:
            // with 20 rooms, number 45 starts in room 5 at spot 2.
            var room = c % rooms.Count;
            var spot = Spawns[c / rooms.Count];
            var home = rooms[room];
            var next = rooms[Neighbour(room, columns, rows, random)];
            mates.Add(new StageCrewmate
            {
                // The roster dresses each in the next free crew colour.
                Color = "",
                X = home.X + spot.X,
                Z = home.Z + spot.Z,
                Points =
                [
                    WorkAt(stations[2 * room + random.Next(2)], random),
                    Wait(next.X + Jitter(random, 3f), next.Z + Jitter(random, 3f), random),
                    WorkAt(stations[2 * rooms.IndexOf(next) + random.Next(2)], random),
                    Wait(home.X + Jitter(random, 3f), home.Z + Jitter(random, 3f), random),
                ],
            });
        }
        return new StageFile
        {
            Id = $"Crowd_{crew}",
            Name = $"Crowd of {crew}",
            Kind = StageKind.Challenge,
            Rooms = rooms,
            Corridors = corridors,
            Walls = walls,
            Stations = stations,
            Crew = mates,
        };
    }

    /// <summary>
    /// Centres the grid on the origin: five columns lie at x = -36, -18, 0, 18 and 36, and four
    /// rows at z = -27, -9, 9 and 27.
    /// </summary>
    private static (float X, float Z) Centre(int i, int j, int columns, int rows) =>
        ((i - (columns - 1) / 2f) * Pitch, (j - (rows - 1) / 2f) * Pitch);

    // Walls just outside the floor's edge; a side that leads on has a doorway in its middle.
    private static void AddRoomWalls(List<StageBox> walls, float x, float z, bool east, bool west, bool north, bool south)
    {
        var half = RoomSize / 2f;
        var offset = half + Wall / 2f;
        // The north and south walls are longer by a wall at each end and fill the corners; the
        // east and west ones keep the room's size and fit between them.
        var length = RoomSize + 2f * Wall;
        Side(walls, x, z + offset, length, along: true, north);
        Side(walls, x, z - offset, length, along: true, south);
        Side(walls, x + offset, z, RoomSize, along: false, east);
        Side(walls, x - offset, z, RoomSize, along: false, west);
    }

    /// <summary>
    /// Adds one wall, or two pieces with the doorway between. The flag along means that the wall
    /// runs in x, otherwise in z.
    /// </summary>
    private static void Side(List<StageBox> walls, float x, float z, float length, bool along, bool door)
    {
        if (!door)
        {
            walls.Add(along ? new StageBox { X = x, Z = z, Width = length, Depth = Wall } : new StageBox { X = x, Z = z, Width = Wall, Depth = length });
            return;
        }
        // For a length of 13 each piece is (13 - 3) / 2 = 5 long and centred 1.5 + 2.5 = 4 from
        // the middle, so it covers 1.5 to 6.5.
        var piece = (length - Door) / 2f;
        var shift = Door / 2f + piece / 2f;
        foreach (var sign in new[] { -1f, 1f })
        {
            walls.Add(along
                ? new StageBox { X = x + sign * shift, Z = z, Width = piece, Depth = Wall }
                : new StageBox { X = x, Z = z + sign * shift, Width = Wall, Depth = piece });
        }
    }

    /// <summary>
    /// Picks one of the two to four rooms that share a corridor with this one in a larger grid. It
    /// needs at least two rooms, as a lone room has no neighbour to pick.
    /// </summary>
    private static int Neighbour(int room, int columns, int rows, Random random)
    {
        // Undoes i * rows + j: with four rows, room 6 is column 1, row 2. A step of rows changes
        // the column and a step of one the row.
        var (i, j) = (room / rows, room % rows);
        var options = new List<int>();
        if (i > 0) options.Add(room - rows);
        if (i + 1 < columns) options.Add(room + rows);
        if (j > 0) options.Add(room - 1);
        if (j + 1 < rows) options.Add(room + 1);
        return options[random.Next(options.Count)];
    }

    // A work point a step in front of its station.
    private static StagePoint WorkAt(StageStation station, Random random)
    {
        // The exact comparison holds because Build sets the facing to the literals 0 and 180. A
        // station at 4.5 north of the centre faces south, so its point lies about 4.5 - 1.3 = 3.2
        // north.
        var towards = station.Facing == 0f ? 1f : -1f;
        return new StagePoint
        {
            X = station.X + Jitter(random, 0.4f),
            Z = station.Z + towards * 1.3f,
            Type = ScheduleType.WORK,
            Work = station.Work,
            Time = 3f + random.Next(4),
        };
    }

    /// <summary>
    /// Time comes out as 2, 3 or 4, since the upper bound of Next is left out.
    /// </summary>
    private static StagePoint Wait(float x, float z, Random random) =>
        new() { X = x, Z = z, Type = ScheduleType.WAIT, Work = WorkType.TEA, Time = 2f + random.Next(3) };

    /// <summary>
    /// Spreads a draw from 0 to 1 evenly over -amount to amount: 0.25 with an amount of 3 gives
    /// -1.5.
    /// </summary>
    private static float Jitter(Random random, float amount) => ((float)random.NextDouble() * 2f - 1f) * amount;
}

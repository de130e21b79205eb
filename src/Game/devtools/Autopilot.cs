using System.Numerics;
using ChompCourse.Engine.Input;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.DevTools;

/// <summary>Plays the level with the pointer as a player would: a touch to start, the floating stick towards food it
/// can eat and away from what hurts it in the start section, sideways drags on the runner track, quick taps in the
/// boss fight. It only writes pointer input; everything else is the game's own doing.</summary>
/// <remarks>Decides once per frame from the scene as the last frame left it. Allocates nothing per frame.</remarks>
public sealed class Autopilot
{
    /// <summary>How far ahead on the track food is worth steering for (world units).</summary>
    const float TrackLookAhead = 28f;

    /// <summary>Food or hazards closer than this push the monster away (world units).</summary>
    const float AvoidRadius = 3f;

    /// <summary>How strongly a close obstacle outweighs the pull of the goal.</summary>
    const float AvoidWeight = 1.5f;

    /// <summary>How far ahead a standing threat starts to count: over a second at run speed, time enough to move across,
    /// yet short enough not to spoil the food before it (world units).</summary>
    const float ThreatLookAhead = 14f;

    /// <summary>Missiles fly towards it, so they are watched from further off (world units).</summary>
    const float MissileLookAhead = 60f;

    /// <summary>Threats still alongside count until they are this far behind (world units).</summary>
    const float ThreatBehind = 1.5f;

    /// <summary>Prizes closer than this are already reached or missed (world units).</summary>
    const float PrizeAheadMin = 0.5f;

    /// <summary>Half-widths for threats without a box: too-strong food, missiles, an odd obstacle (world units).</summary>
    const float FoodHalfWidth = 0.9f;
    const float MissileHalfWidth = 0.8f;
    const float ObstacleHalfWidth = 1.2f;

    /// <summary>Room it leaves between its body and a threat, and how far off-centre a prize still gets picked up (world units).</summary>
    const float ThreatMargin = 0.6f;
    const float PrizeReach = 0.6f;

    /// <summary>Lane scoring: the lanes tried across the track, and what a threat, a prize and a metre of sideways move weigh.</summary>
    const int LaneSamples = 24;
    const float ThreatCost = 100f;
    const float PrizeValue = 10f;
    const float LaneChangeCost = 0.5f;

    /// <summary>The fastest sideways swipe of a thumb, as a fraction of the screen width per frame.</summary>
    const float MaxSwipePerFrame = 0.06f;

    /// <summary>Where the thumb rests when it touches down, as a fraction of the screen.</summary>
    static readonly Vector2 restPoint = new(0.5f, 0.72f);

    const int FramesBetweenTaps = 6;

    /// <summary>Real seconds between taps on the launch bar: about nine a second, a quick thumb.</summary>
    const float LaunchTapInterval = 0.11f;

    /// <summary>Real seconds between punches: a steady seven a second.</summary>
    const float PunchTapInterval = 0.15f;

    const int FramesBetweenStartTaps = 20;

    /// <summary>How far past its own body it looks for something solid in the way (world units).</summary>
    const float LookAhead = 1.2f;

    /// <summary>Above the capsule's centre (which is 1 above the ground), rays look at knee height.</summary>
    const float KneeHeight = -0.5f;

    /// <summary>Frames over which headway is measured, the headway that counts, and how long a sidestep lasts.</summary>
    const int ProgressWindow = 30;
    const float MinProgress = 0.4f;
    const int SidestepFrames = 45;

    /// <summary>Frames it keeps going for one piece of food before it gives up on it for now.</summary>
    const int TargetPatienceFrames = 360;

    /// <summary>Half the width of the gate's opening it lines up within, and how far in front of the gate (world units).</summary>
    const float GateLineUpWidth = 2.5f;
    const float GateLineUpDepth = 5f;

    // What it looks at, searched again only when the scene changed: most frames nothing was added or removed.
    readonly SceneQuery<Food> foods = new();
    readonly List<Food> unreachable = [];
    Food? target;
    int targetFrames;
    PlayerCharacter? lastCharacter;
    int lastLevel;
    readonly List<RaycastHit> rayHits = [];
    int progressFrames;
    int stuckFrames;
    float sidestep = 1f;
    Vector2 lastProgressPoint;
    readonly SceneQuery<ICharacterHazard> hazards = new();
    readonly SceneQuery<Coins> coins = new();
    readonly SceneQuery<Missile> missiles = new();
    readonly TrackPlaces places = new();
    readonly List<(float Ahead, float Offset, float HalfWidth, float Reach)> threats = [];
    readonly List<(float Ahead, float Offset)> prizes = [];
    Vector2 pointer;
    Vector2 pressPoint;
    bool held;
    bool recentre;
    int tapCountdown;
    readonly AutopilotPanels panels = new();
    float launchTapClock;

    /// <summary>Frames in which the autopilot pressed the pointer down.</summary>
    public int Presses { get; private set; }

    /// <summary>Goes through the end-of-level screens.</summary>
    public ScreenPilot Screens { get; } = new();

    /// <summary>Writes this frame's pointer into <paramref name="frame"/>.</summary>
    public void Drive(InputFrame frame)
    {
        if (Screens.Drive(frame))
        {
            Release();
            return;
        }
        var character = LevelManager.SceneInstance?.PlayerCharacter;
        var runner = PlayerRunner.SceneInstance;
        if (panels.Drive(frame, ref pointer, ref held))
            Release();
        else if (character is null || character.IsDestroyed || (character.CurrentHealth <= 0 && character.FirstTouchReceived))
            Release();
        else if (BossFightState.SceneInstance is { Enabled: true } fight)
            Fight(frame, fight);
        else if (GameWonState.SceneInstance is { Enabled: true })
            Release();
        else if (runner is { Enabled: true })
            SteerRunner(character, runner);
        else if (!character.FirstTouchReceived)
            TouchToStart(frame);
        else if (character.Enabled)
            SteerStart(character);
        else
            Release();
        frame.PointerPosition = pointer;
        frame.PointerHeld = held;
    }

    void Release()
    {
        held = false;
        recentre = false;
    }

    /// <summary>Touches down at the resting point unless already down; returns false the frame it touches down.</summary>
    bool Hold()
    {
        if (held)
            return true;
        pressPoint = new Vector2(restPoint.X * Screen.Width, restPoint.Y * Screen.Height);
        pointer = pressPoint;
        held = true;
        Presses++;
        return false;
    }

    void Tap(InputFrame frame)
    {
        held = false;
        if (--tapCountdown > 0)
            return;
        tapCountdown = FramesBetweenTaps;
        pointer = new Vector2(restPoint.X * Screen.Width, restPoint.Y * Screen.Height);
        frame.QuickTaps++;
        Presses++;
    }

    /// <summary>The boss fight: steady taps punch (the one after the boss is down kicks); in the kick's slow motion it
    /// mashes at a thumb's pace in real time to fill the launch bar; once the boss flies it waits for the final tap's
    /// moment and taps once.</summary>
    void Fight(InputFrame frame, BossFightState fight)
    {
        held = false;
        if (fight.SlowMoStarted && !fight.SlowMoDone)
        {
            launchTapClock += Time.UnscaledDeltaTime;
            if (launchTapClock < LaunchTapInterval)
                return;
            launchTapClock = 0f;
            TapNow(frame);
        }
        else if (fight.SlowMoDone)
        {
            if (fight.IsFinalTapArmed)
                TapNow(frame);
        }
        else
        {
            launchTapClock += Time.UnscaledDeltaTime;
            if (launchTapClock < PunchTapInterval)
                return;
            launchTapClock = 0f;
            TapNow(frame);
        }
    }

    void TapNow(InputFrame frame)
    {
        pointer = new Vector2(restPoint.X * Screen.Width, restPoint.Y * Screen.Height);
        frame.QuickTaps++;
        Presses++;
    }

    /// <summary>Taps now and then until the main menu takes the touch: it may not be listening yet.</summary>
    void TouchToStart(InputFrame frame)
    {
        held = false;
        if (--tapCountdown > 0)
            return;
        tapCountdown = FramesBetweenStartTaps;
        pointer = new Vector2(restPoint.X * Screen.Width, restPoint.Y * Screen.Height);
        frame.QuickTaps++;
        Presses++;
    }

    // ---- Start section: the stick.

    void SteerStart(PlayerCharacter character)
    {
        if (!Hold())
            return;
        var stick = character.uIAnalogStick;
        var radius = stick?.radius ?? 90f;
        if (character.IsFalling)
        {
            pointer = pressPoint;
            return;
        }
        var position = character.Transform.Position;
        var goal = ChooseStartGoal(character, position);
        var wanted = new Vector2(goal.X - position.X, goal.Z - position.Z);
        if (wanted.LengthSquared() > 1e-6f)
            wanted = Vector2.Normalize(wanted);
        wanted += Repulsion(character, position) * AvoidWeight;
        if (wanted.LengthSquared() < 1e-6f)
        {
            pointer = pressPoint;
            return;
        }
        wanted = AroundObstacles(character, position, Vector2.Normalize(wanted));
        Vector2 drag;
        if (AssetAccessor.Instance?.gameSettings.UseThirdPersonCamera == true)
        {
            // Turn-and-walk: sideways drag turns towards the goal, upward drag walks.
            var forward = character.Transform.Forward;
            var heading = MathF.Atan2(forward.X, forward.Z);
            var target = MathF.Atan2(wanted.X, wanted.Y);
            var error = MathF.IEEERemainder(target - heading, MathF.Tau);
            drag = new Vector2(Math.Clamp(error / (MathF.PI / 3f), -1f, 1f), MathF.Abs(error) < MathF.PI / 2f ? 1f : 0.2f);
        }
        else
        {
            drag = wanted;
        }
        // Screen pixels grow downwards; the stick's up is the world's forward.
        pointer = pressPoint + new Vector2(drag.X * radius, -drag.Y * radius);
    }

    /// <summary>Steers round anything solid in the way (a crate, a closed door): it looks ahead with a ray, and when it
    /// has made no headway for a while it sidesteps, as a player would.</summary>
    Vector2 AroundObstacles(PlayerCharacter character, Vector3 position, Vector2 wanted)
    {
        if (stuckFrames > 0)
        {
            stuckFrames--;
            return Vector2.Normalize(new Vector2(sidestep, 0.15f));
        }
        if (++progressFrames >= ProgressWindow)
        {
            progressFrames = 0;
            var moved = Vector2.Distance(new Vector2(position.X, position.Z), lastProgressPoint);
            lastProgressPoint = new Vector2(position.X, position.Z);
            if (moved < MinProgress)
            {
                // Alternate sides, so a monster boxed in on one side tries the other next.
                sidestep = sidestep > 0f ? -1f : 1f;
                stuckFrames = SidestepFrames;
                return new Vector2(sidestep, 0f);
            }
        }
        var reach = LookAhead + (character.Radius * (character.CurrentCharacterRenderer?.Transform.LocalScale.X ?? 1f));
        if (!Blocked(position, new Vector3(wanted.X, 0f, wanted.Y), reach))
            return wanted;
        var left = new Vector2(-wanted.Y, wanted.X);
        var right = -left;
        var leftFree = !Blocked(position, new Vector3(left.X, 0f, left.Y), reach);
        var rightFree = !Blocked(position, new Vector3(right.X, 0f, right.Y), reach);
        var side = leftFree && (!rightFree || position.X > 0f) ? left : right;
        return Vector2.Normalize(side + (wanted * 0.2f));
    }

    /// <summary>A solid collider that is not the player's own within <paramref name="reach"/> at knee height.</summary>
    bool Blocked(Vector3 position, Vector3 direction, float reach)
    {
        var origin = position + (Vector3.UnitY * KneeHeight);
        PhysicsWorld.RaycastAll(origin, direction, rayHits, reach, PhysicsWorld.DefaultRaycastLayers, hitTriggers: false);
        var blocked = false;
        foreach (var hit in rayHits)
        {
            if (hit.Collider.GetComponentInParent<Player>() is null)
            {
                blocked = true;
                break;
            }
        }
        rayHits.Clear();
        return blocked;
    }

    /// <summary>What it wants in the start section, in a player's order: the nearest food it can eat anywhere in the
    /// section while it is too small for the gate, then the chest once big enough to open it, then the gate.</summary>
    Vector3 ChooseStartGoal(PlayerCharacter character, Vector3 position)
    {
        ForgetOnNewLevel(character);
        var exit = character.StartArea?.ExitTransform;
        var exitZ = exit?.Position.Z ?? position.Z + 10f;
        var gateLevel = AssetAccessor.Instance?.gameSettings.RequiredLevelForGateOpen ?? 0;
        Food? best = null;
        if (character.CurrentLevel < gateLevel || exit is null)
            best = NearestEdibleFood(character, position, exitZ);
        if (best != target)
        {
            target = best;
            targetFrames = 0;
        }
        else if (best is not null && ++targetFrames > TargetPatienceFrames)
        {
            // Walled in by things it cannot move yet: leave it for later and try the next one.
            unreachable.Add(best);
            target = null;
        }
        if (best is not null)
            return AutopilotAim.ThroughFood(character, position, best.Transform.Position);
        if (character.CurrentLevel < gateLevel && unreachable.Count > 0)
        {
            // Nothing left it can reach: try the given-up food again rather than wait at a shut gate.
            unreachable.Clear();
        }
        if (StartSegment.SceneInstance?.CoinChest is { Used: false, IsDestroyed: false } chest && character.CurrentLevel > CoinChest.OpeningLevel)
            return chest.Transform.Position;
        var gate = exit is not null ? exit.Position : position + (Vector3.UnitZ * 10f);
        // Line up in front of the opening first, so it does not scrape along a pillar.
        if (MathF.Abs(position.X - gate.X) > GateLineUpWidth && position.Z < gate.Z - GateLineUpDepth)
            return new Vector3(gate.X, 0f, gate.Z - GateLineUpDepth);
        return gate + (Vector3.UnitZ * 5f);
    }

    Food? NearestEdibleFood(PlayerCharacter character, Vector3 position, float exitZ)
    {
        Food? best = null;
        var bestDistance = float.MaxValue;
        foreach (var food in foods.Current)
        {
            if (food.Used || food.IsDestroyed || food.RequiredLevel > character.CurrentLevel || unreachable.Contains(food))
                continue;
            var p = food.Transform.Position;
            if (p.Z > exitZ - 1f)
                continue;
            var d = Vector2.DistanceSquared(new Vector2(p.X, p.Z), new Vector2(position.X, position.Z));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = food;
            }
        }
        return best;
    }

    /// <summary>A new level, or a monster grown a level, starts with a clean slate of given-up food.</summary>
    void ForgetOnNewLevel(PlayerCharacter character)
    {
        if (character == lastCharacter && character.CurrentLevel == lastLevel)
            return;
        // A bigger monster pushes or breaks what walled food in before.
        lastCharacter = character;
        lastLevel = character.CurrentLevel;
        unreachable.Clear();
        target = null;
        targetFrames = 0;
    }

    /// <summary>A push away from food too strong to eat and from hazards close by.</summary>
    Vector2 Repulsion(PlayerCharacter character, Vector3 position)
    {
        var push = Vector2.Zero;
        foreach (var food in foods.Current)
            if (!food.Used && food.RequiredLevel > character.CurrentLevel)
                push += Away(position, food.Transform.Position);
        foreach (var hazard in hazards.Current)
            if (hazard is Component c)
                push += Away(position, c.Transform.Position);
        return push;
    }

    static Vector2 Away(Vector3 from, Vector3 obstacle)
    {
        var d = new Vector2(from.X - obstacle.X, from.Z - obstacle.Z);
        var length = d.Length();
        if (length > AvoidRadius || length < 1e-4f)
            return Vector2.Zero;
        return d / length * (2f * (AvoidRadius - length) / AvoidRadius);
    }

    // ---- Runner track: sideways drags.

    void SteerRunner(PlayerCharacter character, PlayerRunner runner)
    {
        if (recentre)
        {
            // The thumb reached the screen's edge: lift it and put it down in the middle again.
            recentre = false;
            held = false;
            return;
        }
        if (!Hold())
            return;
        var target = ChooseLane(character, runner);
        var settings = AssetAccessor.Instance?.gameSettings;
        var gain = (settings?.RunnerSectionInputSensitivity ?? 0f) * Engine.Timing.Time.FixedDeltaTime;
        if (gain <= 0f)
            return;
        // The runner moves the offset by (pointer motion / screen width) × gain: drag exactly what is missing.
        var missing = target - runner.TargetHorizontalOffset;
        var move = Math.Clamp(missing / gain, -MaxSwipePerFrame, MaxSwipePerFrame) * Screen.Width;
        pointer.X += move;
        if (pointer.X < 0.1f * Screen.Width || pointer.X > 0.9f * Screen.Width)
            recentre = true;
    }

    /// <summary>The sideways offset that scores best over what lies ahead: clear of every hazard, missile and food too
    /// strong for it, through as much edible food and as many coins as it can reach, and not far from where it is.</summary>
    float ChooseLane(PlayerCharacter character, PlayerRunner runner)
    {
        var track = runner.Track;
        var lane = runner.TargetHorizontalOffset;
        if (track is null)
            return lane;
        var min = runner.MinHorizontalOffset;
        var max = MathF.Max(min, runner.MaxHorizontalOffset);
        var length = (float)Math.Max(track.Length, 1e-3);
        var here = runner.CurrentSplinePercent;
        var body = character.Radius * (character.CurrentCharacterRenderer?.Transform.LocalScale.X ?? 1f);
        threats.Clear();
        prizes.Clear();
        places.Follow(track);
        foreach (var food in foods.Current)
        {
            if (food.Used || food.IsDestroyed)
                continue;
            if (food.RequiredLevel > character.CurrentLevel)
                AddThreat(track, here, length, food, FoodHalfWidth, ThreatLookAhead);
            else
                AddPrize(track, here, length, food);
        }
        foreach (var pile in coins.Current)
            if (!pile.Used && !pile.IsDestroyed)
                AddPrize(track, here, length, pile);
        foreach (var hazard in hazards.Current)
            if (hazard is Component c && hazard is not Obstacle { Used: true })
                AddThreat(track, here, length, c, HalfWidthOf(c), ThreatLookAhead);
        foreach (var missile in missiles.Current)
            if (!missile.Used)
                AddThreat(track, here, length, missile, MissileHalfWidth, MissileLookAhead);

        var best = lane;
        var bestCost = float.MaxValue;
        for (var i = 0; i <= LaneSamples; i++)
        {
            var candidate = min + ((max - min) * i / LaneSamples);
            var cost = LaneCost(candidate, lane, body);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = candidate;
            }
        }
        return best;
    }

    float LaneCost(float candidate, float lane, float body)
    {
        var cost = LaneChangeCost * MathF.Abs(candidate - lane);
        foreach (var (ahead, offset, halfWidth, reach) in threats)
        {
            var gap = MathF.Abs(candidate - offset) - halfWidth - body;
            if (gap < ThreatMargin)
                cost += ThreatCost * (1f + ((reach - ahead) / reach)) * (1f + ThreatMargin - gap);
        }
        // A prize is worth most dead ahead: the pickup volume is smaller than the body.
        var pickup = body + PrizeReach;
        foreach (var (ahead, offset) in prizes)
        {
            var off = MathF.Abs(candidate - offset);
            if (off < pickup)
                cost -= PrizeValue * (1f - (ahead / TrackLookAhead)) * (1f - (off / pickup));
        }
        return cost;
    }

    void AddThreat(Engine.Splines.SplineTrack track, double here, float length, Component thing, float halfWidth, float reach)
    {
        if (Ahead(track, here, length, thing, -ThreatBehind, reach, out var ahead, out var offset))
            threats.Add((MathF.Max(ahead, 0f), offset, halfWidth, reach));
    }

    void AddPrize(Engine.Splines.SplineTrack track, double here, float length, Component thing)
    {
        if (Ahead(track, here, length, thing, PrizeAheadMin, TrackLookAhead, out var ahead, out var offset))
            prizes.Add((ahead, offset));
    }

    /// <summary>Half the obstacle's extent across the track, from its box.</summary>
    static float HalfWidthOf(Component hazard) =>
        hazard.GetComponent<BoxCollider>() is { } box ? 0.5f * box.Size.X * hazard.Transform.LossyScale.X : ObstacleHalfWidth;

    bool Ahead(Engine.Splines.SplineTrack track, double here, float length, Component thing, float from, float to, out float ahead, out float offset)
    {
        var point = thing.Transform.Position;
        var at = places.At(thing, point, here + (from / length), here + (to / length), length);
        ahead = (float)(at - here) * length;
        offset = 0f;
        if (ahead < from || ahead > to)
            return false;
        var pose = track.Evaluate(at);
        offset = Vector3.Dot(point - pose.Position, pose.Right);
        return true;
    }
}

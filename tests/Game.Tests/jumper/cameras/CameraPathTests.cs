/*
 * Exercises CameraPath, which moves a camera along points in timed segments, by running frames on
 * a headless host. NewPath builds a path of evenly spaced points, and Segments plays it and
 * records which segments were visited, so tests compare the route rather than single frames.
 * Further tests cover the easing curves, pause and resume, refused input, previewing, and the
 * blending of rotation and position. In a looped path the segment after the last point leads back
 * to point 0.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using SkiJump.Jumper.Cameras;

namespace Game.Tests.jumper.cameras;

public class CameraPathTests
{
    /// <summary>
    /// The ease-in values fit 1.5t² − 0.5t³, for example 0.375 − 0.0625 = 0.3125 at 0.5, and
    /// ease-out mirrors it. Ease-in is held only from t = 2, where the curve reaches 2; the other
    /// types are held at 1 from t = 1.
    /// </summary>
    [Theory]
    [InlineData(PathPointCurveType.EaseIn, 0.5f, 0.3125f)]
    [InlineData(PathPointCurveType.EaseOut, 0.5f, 0.6875f)]
    [InlineData(PathPointCurveType.EaseInAndOut, 0.5f, 0.5f)]
    [InlineData(PathPointCurveType.Linear, 0.25f, 0.25f)]
    [InlineData(PathPointCurveType.Linear, -0.5f, 0f)]
    [InlineData(PathPointCurveType.Linear, 1.5f, 1f)]
    [InlineData(PathPointCurveType.EaseInAndOut, 1.2f, 1f)]
    [InlineData(PathPointCurveType.EaseIn, 1f, 1f)]
    [InlineData(PathPointCurveType.EaseIn, 2f, 2f)]
    [InlineData(PathPointCurveType.EaseIn, 3f, 2f)]
    [InlineData(PathPointCurveType.EaseOut, 0f, 0f)]
    [InlineData(PathPointCurveType.EaseOut, 1f, 1f)]
    [InlineData(PathPointCurveType.EaseOut, 1.5f, 1f)]
    public void Eases_follow_their_curves(PathPointCurveType aType, float aT, float aExpected) =>
        Assert.Equal(aExpected, CameraPath.EvaluateCurve(aType, aT), 4);

    [Fact]
    public void Ease_in_and_out_have_their_end_slopes()
    {
        // A small step for estimating slopes as differences. At the flat ends the quotient is
        // about 0.0015, which rounds to 0 at two decimals.
        const float h = 1e-3f;
        // EaseIn starts flat and ends at slope 1.5; EaseOut the other way round.
        Assert.Equal(0f, CameraPath.EvaluateCurve(PathPointCurveType.EaseIn, h) / h, 2);
        Assert.Equal(1.5f, (1f - CameraPath.EvaluateCurve(PathPointCurveType.EaseIn, 1f - h)) / h, 2);
        Assert.Equal(1.5f, CameraPath.EvaluateCurve(PathPointCurveType.EaseOut, h) / h, 2);
        Assert.Equal(0f, (1f - CameraPath.EvaluateCurve(PathPointCurveType.EaseOut, 1f - h)) / h, 2);
    }

    private static (CameraPath path, Camera cam) NewPath(HeadlessHost host, int aCount, bool aLooped, CameraPathAfterLoop aAfter = CameraPathAfterLoop.Continue, float aTime = 0.5f)
    {
        // The random part keeps names apart when one test builds several paths.
        var obj = new SceneObject("Path camera " + Guid.NewGuid().ToString("N")[..6]);
        var cam = obj.AddComponent<Camera>();
        // Point i lies at x = 10i with a field of view of 40 + 10i, so the camera's state shows
        // which point it is near. Points are added in the configuring callback, before the
        // component runs its first frame.
        var path = obj.AddComponent<CameraPath>(p =>
        {
            p.looped = aLooped;
            p.afterLoop = aAfter;
            for (int i = 0; i < aCount; i++)
                p.points.Add(new PathPoint(new Vector3(i * 10, 0, 0), Quaternion.Identity) { time = aTime, fov = 40 + i * 10 });
        });
        // Lets the new components start before a test plays or edits the path.
        host.RunFrames(1);
        return (path, cam);
    }

    /// <summary>Plays until the path stops (or a frame limit) and returns the segments it visited in order.</summary>
    private static List<int> Segments(HeadlessHost host, CameraPath path, int aMaxFrames)
    {
        var seen = new List<int>();
        for (int f = 0; f < aMaxFrames && !path.IsStopped(); f++)
        {
            host.RunFrames(1);
            // The path can stop during the frame just run, so it is checked again before its
            // segment is read. A segment is added only when it differs from the last one, giving
            // one entry per visit.
            if (!path.IsStopped() && (seen.Count == 0 || seen[^1] != path.GetCurrentWayPoint())) seen.Add(path.GetCurrentWayPoint());
        }
        return seen;
    }

    [Fact]
    public void Two_point_path_plays_one_segment_then_starts_its_next_path()
    {
        using var host = new HeadlessHost(320, 240);
        var (path, cam) = NewPath(host, 2, false);
        var (next, _) = NewPath(host, 3, false);
        // The follow-up path is idle until the first one finishes; the test expects it to be
        // playing as soon as the first has stopped.
        path.nextPath = next;
        path.PlayPath();
        var segments = Segments(host, path, 200);
        Assert.Equal(new[] { 0 }, segments);
        Assert.True(path.IsStopped());
        Assert.True(next.IsPlaying());
        // The camera was left near the second point with its field of view.
        Assert.InRange(cam.transform.position.X, 9f, 10.5f);
        Assert.InRange(cam.fieldOfView, 49f, 50.5f);
    }

    [Fact]
    public void Looped_path_continues_lap_after_lap_or_stops_after_one()
    {
        using var host = new HeadlessHost(320, 240);
        var (forever, _) = NewPath(host, 3, true, CameraPathAfterLoop.Continue);
        forever.PlayPath();
        // The limit leaves 30 frames for each of seven half-second segments, since a path that
        // continues for ever would not end the loop by itself.
        var laps = Segments(host, forever, 30 * 7);
        Assert.True(forever.IsPlaying());
        Assert.Equal(new[] { 0, 1, 2, 0, 1, 2, 0 }, laps.Take(7));

        var (once, cam) = NewPath(host, 3, true, CameraPathAfterLoop.Stop);
        var (next, _) = NewPath(host, 2, false);
        once.nextPath = next;
        once.PlayPath();
        // Three points give three segments here because the loop adds the one from point 2 back to
        // point 0. The path then stops and starts the next one.
        Assert.Equal(new[] { 0, 1, 2 }, Segments(host, once, 500));
        Assert.True(once.IsStopped());
        Assert.True(next.IsPlaying());
        // The last segment runs back to point 0.
        Assert.InRange(cam.transform.position.X, -0.5f, 1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Resume_from_the_last_point_plays_back_to_the_first_and_stops(bool aLooped)
    {
        using var host = new HeadlessHost(320, 240);
        var (path, cam) = NewPath(host, 3, aLooped);
        var (next, _) = NewPath(host, 2, false);
        path.nextPath = next;
        // PlayLikeResume starts from the stored segment and time, so both are set before it.
        path.SetCurrentWayPoint(2);
        path.SetCurrentTimeInWaypoint(0);
        path.PlayLikeResume();
        // Segment 2 is played even when the path is not looped.
        Assert.Equal(new[] { 2 }, Segments(host, path, 200));
        Assert.True(path.IsStopped());
        // Playback begun this way ends without starting the next path, unlike PlayPath.
        Assert.False(next.IsPlaying());
        Assert.InRange(cam.transform.position.X, -0.5f, 1f);

        path.SetCurrentWayPoint(1);
        path.SetCurrentTimeInWaypoint(0.5f);
        path.PlayLikeResume();
        // From halfway through segment 1 only the rest of that segment is played; it does not go
        // on to segment 2.
        Assert.Equal(new[] { 1 }, Segments(host, path, 200));
        Assert.True(path.IsStopped());
    }

    [Fact]
    public void Pause_holds_the_playback_position()
    {
        using var host = new HeadlessHost(320, 240);
        // A full second per segment keeps all the frames played here inside the first one. The
        // time restarts with a new segment, which would spoil the comparison at the end.
        var (path, _) = NewPath(host, 3, false, aTime: 1f);
        path.PlayPath();
        host.RunFrames(10);
        path.PausePath();
        float t = path.GetCurrentTimeInWaypoint();
        host.RunFrames(20);
        // Exact equality is intended: no time at all may be added while paused.
        Assert.Equal(t, path.GetCurrentTimeInWaypoint());
        Assert.False(path.IsPlaying());
        path.ResumePath();
        host.RunFrames(5);
        Assert.True(path.IsPlaying());
        Assert.True(path.GetCurrentTimeInWaypoint() > t);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_point_time_of_zero_or_less_is_refused_with_a_message(float aTime)
    {
        var log = new MemoryLogSink();
        Log.SetSinks(log);
        try
        {
            using var host = new HeadlessHost(320, 240);
            var (path, cam) = NewPath(host, 3, true);
            var before = cam.transform.position;
            // The time is spoiled after the component has started, so the refusal has to come from
            // the play call and not from a check at start-up.
            path.points[1].time = aTime;
            path.PlayPath();
            host.RunFrames(30);
            Assert.True(path.IsStopped());
            // Thirty frames later the camera has not moved: the path is refused as a whole, not
            // played up to the bad point.
            Assert.Equal(before, cam.transform.position);
            path.PlayLikeResume();
            Assert.True(path.IsStopped());
            path.Preview(0.5f);
            // Preview works with shares of the total time, and dividing by a time of zero could
            // put NaN into the camera position.
            Assert.False(float.IsNaN(cam.transform.position.X));
            Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Message.Contains("point 1 has a time of", StringComparison.Ordinal));
        }
        finally
        {
            Log.SetSinks();
        }
    }

    [Fact]
    public void Look_at_path_without_a_target_falls_back_to_the_point_rotations()
    {
        var log = new MemoryLogSink();
        Log.SetSinks(log);
        try
        {
            using var host = new HeadlessHost(320, 240);
            var obj = new SceneObject("Look path");
            obj.AddComponent<Camera>();
            var path = obj.AddComponent<CameraPath>(p => p.lookAtTarget = true);
            host.RunFrames(1);
            // The path switches its own flag off when no target is set, so later frames use the
            // rotations stored in the points.
            Assert.False(path.lookAtTarget);
            Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Message == "No target selected to look at, defaulting to normal rotation");
        }
        finally
        {
            Log.SetSinks();
        }
    }

    [Fact]
    public void Segment_blends_drop_the_roll_and_follow_the_bezier_handles()
    {
        using var host = new HeadlessHost(320, 240);
        var (path, _) = NewPath(host, 2, false);
        path.points[0].rotation = EulerMath.FromEuler(10, 30, 0);
        // Same pitch and yaw as the first point but a roll of 60 degrees, so any roll in the blend
        // would show up.
        path.points[1].rotation = EulerMath.FromEuler(10, 30, 60);
        path.points[0].rotationCurve = PathPointCurveType.Linear;
        // The step of 0.25 is exact in binary, so t = 1 is reached. Even there the roll is 0,
        // although the point itself is rolled.
        for (float t = 0; t <= 1f; t += 0.25f)
        {
            var e = EulerMath.ToEuler(path.GetLerpRotation(0, t));
            Assert.Equal(0f, e.Z, 3);
            Assert.Equal(10f, e.X, 2);
            Assert.Equal(30f, e.Y, 2);
        }

        // Handles pull the curve: ends on the points, the middle at the mean of the four control points.
        path.points[0].handlenext = new Vector3(0, 4, 0);
        // Handles are offsets from their points, so the control points are (0,0), (0,4), (10,4)
        // and (10,0) in x and y.
        path.points[1].handleprev = new Vector3(0, 4, 0);
        Assert.Equal(new Vector3(0, 0, 0), path.GetBezierPosition(0, 0));
        Assert.Equal(new Vector3(10, 0, 0), path.GetBezierPosition(0, 1));
        // At the middle the weights are 1/8, 3/8, 3/8 and 1/8, giving x = (30 + 10) / 8 = 5 and y
        // = (12 + 12) / 8 = 3.
        var mid = path.GetBezierPosition(0, 0.5f);
        Assert.Equal(5f, mid.X, 3);
        Assert.Equal(3f, mid.Y, 3);
    }

    [Fact]
    public void Preview_finds_the_segment_by_the_running_total_of_times()
    {
        using var host = new HeadlessHost(320, 240);
        var (path, cam) = NewPath(host, 2, true);
        path.points[0].time = 1;
        path.points[1].time = 3;
        // Half of the total of 4 seconds is 2. Segment 0 uses up 1, leaving 1 of the 3 seconds of
        // segment 1, hence one third.
        path.Preview(0.5f);
        Assert.Equal(1, path.GetCurrentWayPoint());
        Assert.Equal(1f / 3f, path.GetCurrentTimeInWaypoint(), 4);
        // Preview at 1 changes nothing.
        path.Preview(1f);
        Assert.Equal(1f / 3f, path.GetCurrentTimeInWaypoint(), 4);
        Assert.Equal(0.3f, cam.nearClipPlane);
    }

    [Fact]
    public void Arc_length_table_spreads_time_by_distance()
    {
        using var host = new HeadlessHost(320, 240);
        var (path, _) = NewPath(host, 2, true);
        path.points[0].time = 1;
        path.points[1].time = 1;
        // Zero handles make both segments straight lines between x = 0 and x = 10, so distances
        // can be read from x alone.
        path.points[0].handlenext = path.points[1].handleprev = Vector3.Zero;
        path.points[1].handlenext = path.points[0].handleprev = Vector3.Zero;
        path.points[0].positionCurve = path.points[1].positionCurve = PathPointCurveType.EaseInAndOut;
        // Before the table is built the lookup returns the zero vector, so UpdatePathPositions
        // must run before positions are read.
        Assert.Equal(Vector3.Zero, path.GetLinearBezierPosition(0, 0.5f));
        path.UpdatePathPositions();
        // Eased segments sample densely near their ends; the table still moves at constant speed.
        Assert.Equal(5f, path.GetLinearBezierPosition(0, 0.5f).X, 0);
        // Segment 1 is the way back, starting at x = 10 and passing 5 halfway. Comparing to whole
        // units leaves room for the table's sampling.
        Assert.Equal(10f, path.GetLinearBezierPosition(1, 0f).X, 0);
        Assert.Equal(5f, path.GetLinearBezierPosition(1, 0.5f).X, 0);
    }
}

/*
 * Tests how replays are written, read, listed, checked and deleted as files. Each file test makes
 * a Fixture, which starts a host with the managers on a data folder of its own, and most begin
 * with the small replay from Sample and its description from Meta. A replay is a data file named
 * after date and result, with a .mtd description beside it. Damaged cases alter the data or its
 * text before loading, while the last two tests call ReplayCheck without a host.
 */
using System.Globalization;
using System.Numerics;
using Engine.Storage;
using Game.Tests.foundation.core;
using SkiJump.Composition;
using SkiJump.Jumper.Replay;

namespace Game.Tests.Jumper.Replay;

public class ReplayFileTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly StartupFixture F;
        public readonly string Data = Path.Combine(TestEnvironment.Root, "replays-" + Guid.NewGuid().ToString("N"));

        public Fixture()
        {
            F = new StartupFixture();
            DataFolder.Override(Data);
            // Loading checks the scene name of a replay against the registered scenes, so without
            // this even an undamaged sample would be refused.
            SkiJump.Career.Scene.HillScenes.Register(F.Host.Scenes);
            StartupScenes.EnsureIndestructibleManagers();
            F.Host.RunFrames(1);
        }

        public ReplayManager Manager => ReplayManager.Instance!;

        public void Dispose()
        {
            // The host is shut down before its folder is removed, and a failed removal is ignored
            // so that cleanup does not hide the result of the test.
            F.Dispose();
            DataFolder.Override(TestEnvironment.Root);
            try { Directory.Delete(Data, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Builds a replay that loads without complaint: two bones and two poses in each frame.
    /// Position and rotation change with the frame number, so a mixed-up frame shows in a
    /// comparison. The equipment entry "null" is a text that loading accepts.
    /// </summary>
    private static ReplayData Sample(int frames = 3)
    {
        var d = new ReplayData
        {
            bonesList = { "hips", "ski_L" },
            equipmentList = { "ski_01", "null" },
            landingPosition = new Vector3(-95.5f, -40.25f, 0),
            sceneID = "lindvik_K25_practise",
            hillName = "lindvik_K25_practise",
            shirtCupName = "practise",
            jumperCountryName = "norway",
            shirtNumber = "7",
            jumperName = "Player",
            date = "12182026_031502",
            flyStartPosition = 0.5f,
            result = 125.5f,
        };
        for (int i = 0; i < frames; i++)
        {
            var f = new RecordFrame { time = (i + 1) / 60f, leftSkiBowForce = 0.25f };
            f.recordedTransforms.Add(new TransformRecord(new Vector3(10 - i, 2, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.1f)));
            f.recordedTransforms.Add(new TransformRecord(new Vector3(10 - i, 1, 0.2f), Quaternion.Identity));
            d.frames.Add(f);
        }
        return d;
    }

    /// <summary>
    /// Date, result and folder name are taken from the data, so the description agrees with the
    /// file it lies beside.
    /// </summary>
    private static ReplayMetadata Meta(ReplayData d) => new()
    {
        competitionName = "practise", jumperName = d.jumperName, jumperCountry = d.jumperCountryName, hillName = "Lindvik_practise",
        hillDirectoryName = d.hillName, hillSize = "25", result = ReplayManager.ResultText(d.result), date = d.date,
    };

    [Fact]
    public void A_replay_saved_and_read_under_a_decimal_comma_culture_keeps_its_numbers_and_its_name()
    {
        using var f = new Fixture();
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German formatting would write 125,5. The file name, the JSON and the description
            // must keep the point whatever the current culture, which is put back in the finally
            // block.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var data = Sample();

            string path = f.Manager.SaveReplay(data, Meta(data));

            Assert.EndsWith("12182026_031502_125.5", path);
            Assert.True(File.Exists(path + ".mtd"));
            Assert.Contains("\"position\":{\"x\":10,\"y\":2,\"z\":0}", File.ReadAllText(path));
            var back = ReplayManager.LoadReplayJsonData(path);
            Assert.Equal(125.5f, back.result);
            Assert.Equal(data.landingPosition, back.landingPosition);
            // Exact equality is intended: the floats must come back from the text unchanged.
            Assert.Equal(data.frames[2].recordedTransforms[0].rotation, back.frames[2].recordedTransforms[0].rotation);
            Assert.Equal("125.5", Assert.Single(ReplayManager.ListReplays()).Metadata.result);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Each row holds a case name, what to write and a part of the expected message. Words in
    /// capitals select a change to the sample in the switch below; other texts are written to the
    /// file as they are.
    /// </summary>
    public static IEnumerable<object[]> Damaged() => new[]
    {
        new object[] { "empty", "", "" },
        new object[] { "truncated", "{\"frames\":[{\"time\":0.1,", "" },
        new object[] { "zero frames", "ZERO", "no frames" },
        new object[] { "short frame", "SHORT", "poses for 2 bones" },
        new object[] { "unknown scene", "SCENE", "no scene \"nowhere_K1\"" },
        new object[] { "unknown item", "ITEM", "\"rocket_ski\" is not an equipment item" },
        new object[] { "huge number", "HUGE", "" },
        new object[] { "not a number", "NAN", "" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_refused_with_a_clear_message(string name, string how, string expected)
    {
        using var f = new Fixture();
        var data = Sample();
        // The first four changes are made on the object. The last two are made in the JSON text,
        // since a float field cannot hold 1e400 and the quoted NaN must stand where a number
        // belongs. They depend on the exact serialized form: "x":10, occurs in both poses of frame
        // 0, as x is 10 - i.
        string text = how switch
        {
            "ZERO" => Json(d => d.frames.Clear()),
            "SHORT" => Json(d => d.frames[1].recordedTransforms.RemoveAt(1)),
            "SCENE" => Json(d => d.sceneID = "nowhere_K1"),
            "ITEM" => Json(d => d.equipmentList[0] = "rocket_ski"),
            "HUGE" => Json(_ => { }).Replace("\"result\":125.5", "\"result\":1e400"),
            "NAN" => Json(_ => { }).Replace("\"x\":10,", "\"x\":\"NaN\","),
            _ => how,
        };
        var path = Path.Combine(f.Data, name.Replace(' ', '_'));
        // WriteAllText does not create folders, so the data folder has to exist first.
        Directory.CreateDirectory(f.Data);
        File.WriteAllText(path, text);

        var e = Assert.Throws<InvalidDataException>(() => ReplayManager.LoadReplayJsonData(path));

        Assert.StartsWith(Path.GetFileName(path) + ":", e.Message);
        Assert.Contains(expected, e.Message);
        // Opening the scene must refuse the same file and must not leave its path behind as the
        // replay to show.
        Assert.Throws<InvalidDataException>(() => f.Manager.LoadReplayScene(path));
        Assert.Equal("", f.Manager.ReplayFullPath);

        string Json(Action<ReplayData> change)
        {
            change(data);
            return System.Text.Json.JsonSerializer.Serialize(data, ReplayJson.Options);
        }
    }

    [Fact]
    public void The_list_skips_an_orphan_and_a_damaged_description_and_keeps_the_rest()
    {
        using var f = new Fixture();
        var good = Sample();
        var goodPath = f.Manager.SaveReplay(good, Meta(good));
        var orphan = Sample();
        // The file name is built from date and result, so a different date keeps this replay from
        // overwriting the first.
        orphan.date = "12192026_101010";
        f.Manager.SaveReplayJsonData(orphan);
        var damaged = Sample();
        damaged.date = "12202026_101010";
        var damagedPath = f.Manager.SaveReplay(damaged, Meta(damaged));
        // The JSON breaks off after the colon, so the description exists but cannot be parsed.
        File.WriteAllText(damagedPath + ".mtd", "{\"competitionName\":");

        var list = ReplayManager.ListReplays();

        Assert.Equal(goodPath, Assert.Single(list).Path);
        // One line is expected for the orphan and one for the damaged description, so neither is
        // dropped silently.
        Assert.Equal(2, f.F.LogSink.Lines.Count(l => l.Message.StartsWith("Replay ", StringComparison.Ordinal) && l.Message.Contains("is skipped")));
    }

    [Fact]
    public void A_failed_data_write_leaves_no_orphan_description_and_deleting_tolerates_missing_files()
    {
        using var f = new Fixture();
        var data = Sample();
        var folder = Path.Combine(ReplayManager.Root, data.hillName);
        // A folder with the name of the data file makes the write fail.
        Directory.CreateDirectory(Path.Combine(folder, ReplayManager.BaseName(data.date, data.result))); // a folder where the file must go

        Assert.ThrowsAny<Exception>(() => f.Manager.SaveReplay(data, Meta(data)));

        // GetFiles does not count the blocking folder, so an empty result means that no
        // description file was left after the failed save.
        Assert.Empty(Directory.GetFiles(folder));
        Assert.True(f.F.Logged("Save ReplayData Failed. Exception: "));

        Directory.Delete(Path.Combine(folder, ReplayManager.BaseName(data.date, data.result)));
        var path = f.Manager.SaveReplay(data, Meta(data));
        ReplayManager.DeleteReplay(path);
        Assert.Empty(Directory.GetFiles(folder));
        // A path outside the replay folder is rejected with an exception instead of being deleted.
        Assert.Throws<ArgumentException>(() => ReplayManager.DeleteReplay("/etc/passwd"));
    }

    [Fact]
    public void Poses_map_by_bone_name_and_a_missing_bone_refuses_the_replay()
    {
        var data = Sample();
        // The names are asked for in reverse order, so pose 0 of a mapped frame must be pose 1 of
        // the stored one.
        var mapped = ReplayCheck.MapToBones(data, new[] { "ski_L", "hips" }, out var missing);
        Assert.Null(missing);
        Assert.Equal(data.frames[1].recordedTransforms[1], mapped![1].recordedTransforms[0]);

        Assert.Null(ReplayCheck.MapToBones(data, new[] { "hips", "ski_R" }, out missing));
        Assert.Equal("ski_R", missing);
    }

    /// <summary>
    /// Results stay within 1 to 999. The long number does not fit an int yet gives 999, so overflow
    /// is told apart from text such as "seven", which falls back to 1.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData("0", 1)]
    [InlineData("99999999999999", 999)]
    [InlineData("-3", 1)]
    [InlineData("seven", 1)]
    [InlineData(null, 1)]
    public void The_shirt_number_is_read_with_a_guard_and_clamped(string? text, int expected) =>
        Assert.Equal(expected, ReplayCheck.ShirtNumber(text));
}

/*
 * Stores typed values through the static Facade and checks what comes back from the section files,
 * from the raw save text and from a second SectionedSave that loads that text. SaveTestFolder
 * supplies the data folder, Restart makes the next read start from the files, and SectionText
 * exposes the stored JSON. The tests pin down the stored format: which section and key prefix a
 * type gets, how enumerations, empty values and marker characters are written, and what a load
 * returns when nothing fits.
 */
using Engine.Core;
using Engine.Logging;
using SkiJump.Foundation.Save.Records;
using SkiJump.Foundation.State;
using SectionedSave = BMSave.Local.Beta.LocalSave;
using Facade = BMSave.Manager;

namespace Game.Tests.Foundation.Save;

/// <summary>
/// Facade and WallClock.Shared are static; xUnit runs the tests of one collection one after
/// another, so they do not disturb each other.
/// </summary>
[Collection(SaveCollection.Name)]
public sealed class SaveRecordTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test and each theory row, so every case starts with its
    /// own folder.
    /// </summary>
    private readonly SaveTestFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The boxed type of a value decides how it is read back, so 2 travels as an int and
    /// long.MaxValue as a long. The rows include awkward content: section markers, quotes and
    /// non-Latin letters in names, a competitor without an id, the word "null" as a string, and a
    /// number too large for a double to hold exactly.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "Coins", new GamePropertySave(1234) },
        { "news", new NotificationSave(NotificationState.Unread) },
        { "sponsor_a", new SponsorOfferSave(GamePropertyType.Diamonds, 500, 3) },
        { "hill_k120", new HillRecordSave("hill_k120", "Ann <break-gsyxw> Lee <name-syehsd>", 131.5f, "05.03.2025") },
        { "ski_red", new ItemSave(ItemState.Possesed) },
        { "Hill", new ItemSlotSave("null") },
        { "wc_01", new CompetitionResultsSave(2, 3, PlayerAbsenceReason.Disqualified, CompetitionState.Started,
            new[] { new CompetitorResultSave("jumper_a", 250.5f), new CompetitorResultSave(null, 240.25f) }) },
        { "graphicsQuality", 2 },
        { "playerName", "Zoë \"<break-gsyxw>\" 名前" },
        { "big", long.MaxValue },
    };

    /// <summary>
    /// Gives what default(T) would for a type known only at run time: 0 for int, null for string.
    /// No row holds such a value, so a lost entry cannot pass as a match.
    /// </summary>
    private static object? Default(Type aType) => aType.IsValueType ? Activator.CreateInstance(aType) : null;

    /// <summary>
    /// The type is known only at run time, so the generic method is closed by reflection. GetMethod
    /// by name alone throws if GetData ever gets a second public overload.
    /// </summary>
    private static object? Read(string aKey, Type aType) =>
        typeof(Facade).GetMethod(nameof(Facade.GetData))!.MakeGenericMethod(aType).Invoke(null, new[] { aKey, Default(aType) });

    private static object? ReadFrom(SectionedSave aSave, string aKey, Type aType) =>
        typeof(SectionedSave).GetMethod(nameof(SectionedSave.GetData))!.MakeGenericMethod(aType).Invoke(aSave, new[] { aKey, Default(aType) });

    [Theory]
    [MemberData(nameof(Values))]
    public void Every_value_round_trips_through_the_files_and_the_save_text(string key, object value)
    {
        Facade.SetData(key, value);
        // Without the restart the value could be answered from memory and the files would go
        // untested.
        SaveTestFolder.Restart();
        var fromFile = Read(key, value.GetType());
        // The loaded record is a different object, so the contents are compared through Fields.
        Assert.Equal(SaveTestFolder.Fields(value), SaveTestFolder.Fields(fromFile));

        var text = Facade.CurrentManager!.GetRawString();
        var other = new SectionedSave(folder.Root + "/other/", "abcdefghij0123456789", "pw");
        Assert.True(other.LoadRawString(text));
        var fromText = ReadFrom(other, key, value.GetType());
        Assert.Equal(SaveTestFolder.Fields(value), SaveTestFolder.Fields(fromText));
        // Exporting again must give the identical text, so key order and escaping have to survive
        // an import.
        Assert.Equal(text, other.GetRawString());
    }

    [Fact]
    public void Enumerations_are_stored_as_numbers()
    {
        Facade.SaveNotification("news", NotificationState.Unread);
        Facade.SaveSponsorOffer("sponsor_a", new SponsorOfferSave(GamePropertyType.ParamTrust, 1, 2));
        var defdata = SaveTestFolder.SectionText("defdata");
        // The numbers are part of the stored format: Unread is 2 and ParamTrust is 12. Renumbering
        // an enumeration would change the meaning of existing saves.
        Assert.Contains("\"notification_news\":{\"state\":2}", defdata);
        Assert.Contains("\"sponsoroffer_sponsor_a\":{\"currency\":12,\"value\":1,\"contract\":2}", defdata);
    }

    [Theory]
    [InlineData(typeof(NotificationSave), "defdata", "notification")]
    [InlineData(typeof(string), "defdata", "datastring")]
    [InlineData(typeof(int), "defdata", "dataint")]
    [InlineData(typeof(ItemSlotSave), "defdata", "slot")]
    [InlineData(typeof(GamePropertySave), "defdata", "property")]
    [InlineData(typeof(SponsorOfferSave), "defdata", "sponsoroffer")]
    [InlineData(typeof(long), "defdata", "long")]
    [InlineData(typeof(ItemSave), "itdata", "item")]
    [InlineData(typeof(HillRecordSave), "recdata", "hillrecord")]
    [InlineData(typeof(CompetitionResultsSave), "ssjdata", "competitionresults")]
    public void The_key_table_routes_each_type_to_its_section_and_prefix(Type type, string section, string prefix)
    {
        Assert.Equal(section, BMSave.Structure.Alpha.SectionOfType(type));
        Assert.Equal(prefix, BMSave.Structure.Alpha.KeyOfType(type));
        Assert.Equal(section, BMSave.Structure.Alpha.SectionOfKey(prefix));
        Assert.Equal(type, BMSave.Structure.Alpha.TypeOfKey(prefix));

        // A string has no parameterless constructor, so it gets a sample by hand, and int and long
        // get 1. A new record type in this table needs a parameterless constructor.
        var value = type == typeof(string) ? "x" : type == typeof(int) ? 1 : type == typeof(long) ? 1L : Activator.CreateInstance(type)!;
        Facade.SetData("k", value);
        foreach (var s in BMSave.Structure.Alpha.Sections)
        {
            // Checks presence and absence together: an ItemSave under "k" must appear as "item_k"
            // in itdata and in no other section.
            Assert.Equal(s == section, SaveTestFolder.SectionText(s).Contains($"\"{prefix}_k\":"));
        }
    }

    [Fact]
    public void Types_and_prefixes_outside_the_table_are_refused_with_their_names()
    {
        Assert.Equal("Type Double not defined in structure.", Assert.Throws<ArgumentException>(() => BMSave.Structure.Alpha.SectionOfType(typeof(double))).Message);
        Assert.Equal("Key nope not defined in structure.", Assert.Throws<ArgumentException>(() => BMSave.Structure.Alpha.TypeOfKey("nope")).Message);
    }

    [Fact]
    public void The_same_key_read_as_another_type_gives_the_default()
    {
        Facade.SaveGameDataInt("graphicsQuality", 2);
        Assert.Contains("\"dataint_graphicsQuality\":2", SaveTestFolder.SectionText("defdata"));
        // The type is part of the stored key: the string read looks for
        // datastring_graphicsQuality, finds nothing beside dataint_graphicsQuality, and does not
        // convert the number.
        Assert.Equal("none", Facade.LoadGameDataString("graphicsQuality", "none"));
        Assert.Equal(2, Facade.LoadGameDataInt("graphicsQuality", 0));
    }

    [Fact]
    public void Player_text_with_markers_cannot_split_the_save_text()
    {
        // The name imitates a whole itdata section with an item "x" in it, enclosed in markers.
        const string name = "<break-gsyxw>itdata<name-syehsd>{\"item_x\":{\"state\":1}}<break-gsyxw>";
        Facade.SaveGameDataString("playerName", name);
        Facade.SaveChangedSections();
        var text = Facade.CurrentManager!.GetRawString();
        // One piece for each section: defdata, itdata, recdata and ssjdata. A marker left raw in
        // the name would add pieces.
        Assert.Equal(4, text.Split(SectionedSave.SAVE_SECTION_SEPARATOR, StringSplitOptions.RemoveEmptyEntries).Length);

        var other = new SectionedSave(folder.Root + "/other/", "abcdefghij0123456789", "pw");
        Assert.True(other.LoadRawString(text));
        Assert.Equal(name, other.GetData("playerName", ""));
        // The item inside the name must stay text and not turn up as an owned item after the
        // import.
        Assert.Null(other.GetData<ItemSave?>("x", null));
    }

    [Fact]
    public void Imported_text_with_raw_markers_in_a_value_is_escaped_again()
    {
        var other = new SectionedSave(folder.Root + "/other/", "abcdefghij0123456789", "pw");
        // A hand-made text whose value carries "<" unescaped: JSON allows it, the save text must not keep it.
        Assert.True(other.LoadRawString("defdata<name-syehsd>{\"datastring_playerName\":\"a\\u003cb\",\"datastring_p2\":\"x>y\"}<break-gsyxw>"));
        var text = other.GetRawString();
        Assert.Equal("a<b", other.GetData("playerName", ""));
        Assert.Equal("x>y", other.GetData("p2", ""));
        Assert.DoesNotContain("a<b", text);
        Assert.DoesNotContain("x>y", text);
    }

    [Fact]
    public void Empty_values_delete_per_type_and_never_crash()
    {
        Facade.SaveGameDataString("playerName", "Ann");
        // An empty string value removes the entry, so the next load falls back to the caller's
        // default.
        Facade.SaveGameDataString("playerName", null);
        Assert.Equal("default", Facade.LoadGameDataString("playerName", "default"));

        Facade.SaveCompetitionResults("wc_01", new CompetitionResultsSave { playerPlace = 4 });
        Facade.SaveCompetitionResults("wc_01", null);
        Assert.Null(Facade.LoadCompetitionResults("wc_01"));
        // Competition results behave differently: the key stays in the section with a JSON null,
        // and loading it gives null.
        Assert.Contains("\"competitionresults_wc_01\":null", SaveTestFolder.SectionText("ssjdata"));

        Facade.SaveSponsorOffer("s", null);
        Assert.Null(Facade.LoadSponsorOffer("s"));

        // An untyped null offers no type to choose a section and prefix by, so it is logged as an
        // error and dropped without an exception.
        Facade.SetData("k", null);
        Facade.CurrentManager!.SetData("k", null);
        Assert.Contains(folder.LogSink.Lines, l => l.Type == LogType.Error && l.Message.Contains("empty value has no type"));
        // The rejected value must not block later writes: the save still succeeds and the earlier
        // deletion survives a restart.
        Assert.True(Facade.CurrentManager.Save());
        SaveTestFolder.Restart();
        Assert.Equal("default", Facade.LoadGameDataString("playerName", "default"));
    }

    /// <summary>A clock stopped at one instant, in a zone of its own.</summary>
    private sealed class StoppedClock(DateTimeOffset aUtcNow, TimeZoneInfo aZone) : TimeProvider
    {
        /// <summary>
        /// TimeProvider works out GetLocalNow from GetUtcNow and LocalTimeZone, so these two
        /// overrides fix the local time as well.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => aUtcNow;
        public override TimeZoneInfo LocalTimeZone => aZone;
    }

    [Fact]
    public void Hill_records_carry_the_author_and_todays_date()
    {
        // Late on the 5th in UTC is already the 6th two hours east: the record takes the player's day.
        var zone = TimeZoneInfo.CreateCustomTimeZone("UTC+2", TimeSpan.FromHours(2), "UTC+2", "UTC+2");
        // The clock is shared by the whole process, so the finally block puts it back even when a
        // check fails.
        var previous = WallClock.Shared;
        WallClock.Shared = new StoppedClock(new DateTimeOffset(2025, 3, 5, 23, 30, 0, TimeSpan.Zero), zone);
        try
        {
            Facade.SaveGameDataString("playerName", "Ann Lee");
            // A null author is filled in from the stored playerName, while a given author is kept
            // as it is.
            Facade.SaveHillRecord("hill_a", null, 140.5f);
            Facade.SaveHillRecord("hill_b", "Computer Jumper", 99f);
            var a = Facade.LoadHillRecord("hill_a")!;
            Assert.Equal(("hill_a", "Ann Lee", 140.5f), (a.hillId, a.author, a.distance));
            // 23:30 UTC plus two hours is 01:30 on the 6th, written as day, month, year.
            Assert.Equal("06.03.2025", a.date);
            Assert.Equal("Computer Jumper", Facade.LoadHillRecord("hill_b")!.author);
        }
        finally
        {
            WallClock.Shared = previous;
        }
    }

    [Fact]
    public void A_loaded_record_is_a_copy()
    {
        Facade.SaveItem("ski", ItemState.Possesed);
        var loaded = Facade.LoadItem("ski")!;
        // Changing a loaded record does not reach the store; a change lasts only when it is saved
        // again.
        loaded.state = ItemState.Free;
        Assert.Equal(ItemState.Possesed, Facade.LoadItem("ski")!.state);
    }
}

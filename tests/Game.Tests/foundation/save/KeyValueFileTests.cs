/*
 * Checks that a key-value file hands out independent objects and current values, however often a
 * key has been read. The tests store a value with Set or Import, read it through Read, then change
 * the object they got or the stored key and read again. Records are compared through
 * SaveTestFolder.Fields, which allows a comparison by content between separate objects. The small
 * nested types add a list, an inherited field and an array to the shapes covered by the
 * competition record.
 */
using Save.Store;
using SkiJump.Foundation.Save.Records;

namespace Game.Tests.Foundation.Save;

/// <summary>Reads of the in-memory file: every read is an object of its own, whatever was read before.</summary>
public sealed class KeyValueFileTests
{
    public sealed class WithList
    {
        public List<int> values = new();
    }

    public class BaseRecord
    {
        public int a;
    }

    public sealed class DerivedRecord : BaseRecord
    {
        public int[] b = Array.Empty<int>();
    }

    /// <summary>
    /// Builds a new record on each call, so an expected value made from one call is untouched by
    /// changes to another. The rows cover a plain competitor, one with a null name and a null row.
    /// </summary>
    private static CompetitionResultsSave Results() =>
        new(2, 3, PlayerAbsenceReason.Disqualified, CompetitionState.Completed,
            new[] { new CompetitorResultSave("jumper_a", 250.5f), new CompetitorResultSave(null, 240.25f), null! });

    private static T Read<T>(KeyValueFile aFile, string aKey)
    {
        Assert.True(aFile.TryGet<T>(aKey, out var v));
        return v!;
    }

    [Theory]
    [MemberData(nameof(SaveRecordTests.Values), MemberType = typeof(SaveRecordTests))]
    public void Repeated_reads_give_the_stored_fields(string key, object value)
    {
        var file = new KeyValueFile();
        file.Set(key, value);
        // The value's type is known only at run time, so the generic Read is bound to it by
        // reflection.
        var read = typeof(KeyValueFileTests).GetMethod(nameof(Read), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .MakeGenericMethod(value.GetType());
        // The later rounds check reads that follow an earlier read of the same key.
        for (int i = 0; i < 3; i++)
            Assert.Equal(SaveTestFolder.Fields(value), SaveTestFolder.Fields(read.Invoke(null, new object[] { file, key })));
    }

    [Fact]
    public void No_two_reads_share_a_record_its_rows_or_its_list()
    {
        var file = new KeyValueFile();
        file.Set("wc", Results());
        var expected = SaveTestFolder.Fields(Results());
        var first = Read<CompetitionResultsSave>(file, "wc");
        var second = Read<CompetitionResultsSave>(file, "wc");
        Assert.NotSame(first, second);
        Assert.NotSame(first.competitorsList, second.competitorsList);
        Assert.NotSame(first.competitorsList[0], second.competitorsList[0]);
        // A null row has to stay null in the result and not turn into an empty record.
        Assert.Null(second.competitorsList[2]);

        // The changes reach every level: a field of the record, fields of two rows, a slot of the
        // array and, on the second object, the array itself. A third read must still match what
        // was stored.
        first.playerPlace = 40;
        first.competitorsList[0].name = "changed";
        first.competitorsList[1].points = 1f;
        first.competitorsList[2] = new CompetitorResultSave("added", 2f);
        second.competitorsList = Array.Empty<CompetitorResultSave>();
        Assert.Equal(expected, SaveTestFolder.Fields(Read<CompetitionResultsSave>(file, "wc")));

        // Values the file does not copy itself are parsed anew every time.
        file.Set("list", new WithList { values = { 1, 2 } });
        // The 3 goes into a list that is then dropped, so the next read still gives 1 and 2.
        Read<WithList>(file, "list").values.Add(3);
        Assert.Equal(new[] { 1, 2 }, Read<WithList>(file, "list").values);
        file.Set("derived", new DerivedRecord { a = 1, b = new[] { 5 } });
        Read<DerivedRecord>(file, "derived").a = 9;
        Assert.Equal(1, Read<DerivedRecord>(file, "derived").a);
        Read<DerivedRecord>(file, "derived").b[0] = 6;
        Assert.Equal(5, Read<DerivedRecord>(file, "derived").b[0]);
    }

    [Fact]
    public void Storing_removing_or_importing_a_key_after_a_read_gives_the_new_value()
    {
        var file = new KeyValueFile();
        file.Set("wc", Results());
        Read<CompetitionResultsSave>(file, "wc");
        // The read before this has seen place 2. The next reads must give 7 after Set and 9 after
        // Import, not a value kept from before.
        file.Set("wc", new CompetitionResultsSave { playerPlace = 7 });
        Assert.Equal(7, Read<CompetitionResultsSave>(file, "wc").playerPlace);

        file.Import(KeyValueFile.Parse("{\"wc\":{\"playerPlace\":9}}"));
        Assert.Equal(9, Read<CompetitionResultsSave>(file, "wc").playerPlace);

        // Storing null acts like a removal: the key is no longer found afterwards.
        file.Set("wc", null);
        Assert.False(file.TryGet<CompetitionResultsSave>("wc", out _));
        file.Set("wc", Results());
        Read<CompetitionResultsSave>(file, "wc");
        Assert.True(file.Remove("wc"));
        Assert.False(file.TryGet<CompetitionResultsSave>("wc", out _));
    }

    [Fact]
    public void A_read_as_another_type_still_fails_after_a_kept_read()
    {
        var file = new KeyValueFile();
        file.Set("wc", Results());
        Read<CompetitionResultsSave>(file, "wc");
        // A wrong type throws, unlike a missing key, which returns false. The failed read must
        // leave the stored record readable, still with place 2.
        Assert.Throws<InvalidCastException>(() => file.TryGet<int>("wc", out _));
        Assert.Equal(2, Read<CompetitionResultsSave>(file, "wc").playerPlace);

        file.Set("n", 5);
        Assert.Equal(5, Read<int>(file, "n"));
        Assert.Equal(5, Read<int>(file, "n"));
        // The same rule the other way round: a stored number cannot be read as a record.
        Assert.Throws<InvalidCastException>(() => file.TryGet<CompetitionResultsSave>("n", out _));
    }
}

/*
 * Compares the key column a PreferenceStore hands out for a prefix with what the store itself
 * answers. One test drives random writes, removals and held disk writes, a second lists thousands
 * of indexes written out of order, and a third follows the version number. A column is a live
 * view: it is asked for once and must keep up with later changes, whether it was made before or
 * after the data.
 */
using CsCheck;
using Vitrine.Platform.Services;
using Vitrine.Platform.Store;

namespace Vitrine.Tests;

/// <summary>The texts the store keeps by index for a record prefix follow every write, also while a durable write runs.</summary>
public class KeyColumnTests
{
    // Spellings of record keys and their look-alikes: only plain decimal indexes belong to "name[".
    private static readonly string[] Keys = ["name[0]", "name[1]", "name[2]", "name[10]", "name[5000]", "name[2000000000]", "name[01]", "name[-1]", "name[]", "name[x]", "name[2147483648]", "name1[1]", "names[1]", "name[3", "other"];
    /// <summary>
    /// An empty text is held under its index, so TryGet finds it, yet Present leaves it out.
    /// </summary>
    private static readonly string[] Texts = ["", "a", "b", "João"];

    /// <summary>
    /// Kind picks the operation; Key and Text are indexes into the arrays above, and an int write
    /// stores the Text index itself.
    /// </summary>
    private readonly record struct Step(int Kind, int Key, int Text);

    private static readonly Gen<Step> StepGen = Gen.Select(Gen.Int[0, 5], Gen.Int[0, Keys.Length - 1], Gen.Int[0, Texts.Length - 1], (k, key, t) => new Step(k, key, t));

    [Fact]
    public void A_column_holds_what_the_store_holds_under_its_prefix_after_any_writes_and_removals_during_and_between_durable_writes()
    {
        // When askAt is not below the number of steps, no column is made and nothing is compared
        // in that run.
        Gen.Select(StepGen.Array[1, 40], Gen.Int[0, 40]).Sample((steps, askAt) =>
        {
            using var dir = new TempFolder();
            var disk = new StandInDisk();
            var store = new PreferenceStore(new StoreFile(dir.Path, new DebugLog(null, false), disk));
            IKeyColumn? column = null;
            long version = 0;
            double now = 0;
            try
            {
                for (int s = 0; s < steps.Length; s++)
                {
                    // Made part way through, from whatever the store holds then.
                    if (s == askAt) column = store.Column("name[");
                    var (kind, k, t) = steps[s];
                    string key = Keys[k];
                    switch (kind)
                    {
                        case 0 or 1: store.SetString(key, Texts[t]); break;
                        case 2: store.SetInt(key, t); break;
                        case 3: store.DeleteKey(key); break;
                        case 4:
                            // A durable write held on the disk, so changes wait beside the values.
                            disk.Hold();
                            store.SaveSoon();
                            // The clock has to advance, or the save just asked for might not fall
                            // due.
                            store.Tick(now += 2);
                            break;
                        default:
                            disk.LetGo();
                            store.WaitForWrite();
                            break;
                    }
                    if (column == null) continue;
                    AssertMatches(store, column);
                    Assert.True(column.Version >= version, "the version never goes back");
                    version = column.Version;
                }
            }
            finally
            {
                // Released even after a failed assertion, and before waiting, since a held write
                // could not finish; the folder is disposed of after that.
                disk.LetGo();
                store.WaitForWrite();
            }
        }, iter: 300, threads: 1, seed: "0N0XIzNsQ0O2");
    }

    private static void AssertMatches(PreferenceStore store, IKeyColumn column)
    {
        int[] indexes = [0, 1, 2, 10, 5000, 2_000_000_000];
        foreach (int i in indexes)
        {
            // A number under the key counts as absent, as the column holds strings alone: SetInt
            // over a string must take it out.
            bool held = store.TryGet("name[" + i + "]", out var value) && value.Kind == PrefKind.String;
            Assert.Equal((held, held ? value.String : null), (column.TryGet(i, out var text), held ? text : null));
        }
        Assert.False(column.TryGet(-1, out _));
        var present = new List<int>();
        column.Present(int.MaxValue, present);
        // The indexes are in ascending order, so this also checks the order of the listing.
        Assert.Equal(indexes.Where(i => store.GetString("name[" + i + "]").Length > 0), present);
        present.Clear();
        // The limit is inclusive: 1 itself may be listed.
        column.Present(1, present);
        Assert.Equal(indexes.Where(i => i <= 1 && store.GetString("name[" + i + "]").Length > 0), present);
    }

    [Theory]
    [InlineData(true, "id[")]
    [InlineData(false, "id[")]
    [InlineData(false, "row")]
    public void Thousands_of_indexes_written_in_any_order_beside_far_ones_are_listed_in_order(bool askedFirst, string prefix)
    {
        var store = new PreferenceStore();
        var column = askedFirst ? store.Column(prefix) : null;
        // A far index first, then the near ones shuffled: the near ones come to reach past it.
        int[] far = [2_000_000_000, 5000, 4000];
        // 6007 is prime and above every i, so the remainders all differ and the order is fixed: 4
        // gives 1641 and comes before 1, which gives 1912.
        var near = Enumerable.Range(1, 6000).Where(i => !far.Contains(i)).OrderBy(i => (i * 7919) % 6007).ToList();
        foreach (int i in far.Concat(near)) store.SetString($"{prefix}{i}]", "x");
        foreach (int i in near.Where(i => i % 3 == 0)) store.DeleteKey($"{prefix}{i}]");
        column ??= store.Column(prefix);
        var expected = far.Concat(near.Where(i => i % 3 != 0)).Order().ToList();
        var present = new List<int>();
        column.Present(int.MaxValue, present);
        Assert.Equal(expected, present);
        present.Clear();
        // 4500 falls between the far indexes 4000 and 5000 and was itself deleted, being a
        // multiple of 3.
        column.Present(4500, present);
        Assert.Equal(expected.Where(i => i <= 4500), present);
        Assert.True(column.TryGet(2_000_000_000, out _) && column.TryGet(5000, out _) && !column.TryGet(6, out _));
        store.DeleteKey(prefix + "2000000000]");
        present.Clear();
        column.Present(int.MaxValue, present);
        Assert.Equal(expected.SkipLast(1), present);
    }

    [Fact]
    public void A_change_of_a_key_of_the_prefix_moves_the_version_and_any_other_write_leaves_it()
    {
        var store = new PreferenceStore();
        var column = store.Column("id1[");
        long v = column.Version;
        // Near misses: another prefix, an index with a leading zero, an unrelated key and one
        // without its closing bracket.
        foreach (var write in new Action[] { () => store.SetString("id[1]", "1"), () => store.SetString("id1[01]", "1"), () => store.SetInt("count1", 3), () => store.SetString("id1[1", "1") })
        {
            write();
            Assert.Equal(v, column.Version);
        }
        store.SetString("id1[1]", "1");
        Assert.True(column.Version > v);
        v = column.Version;
        // Writing the same text again is no change.
        store.SetString("id1[1]", "1");
        Assert.Equal(v, column.Version);
        store.DeleteKey("id1[1]");
        Assert.True(column.Version > v);
    }
}

using System.Globalization;

namespace Vitrine.Records;

/// <summary>The record keys of the preference store, spelled once.</summary>
public static class RecordKeys
{
    public const string Count = "count";
    public const string Id = "id[";
    public const string Name = "name[";
    public const string Address = "address[";
    /// <summary>One fixed key without an index; only ever read.</summary>
    public const string Space = "space[]";

    public const string StockCount = "count1";
    public const string StockId = "id1[";
    public const string StockName = "name1[";
    public const string StockValue = "address1[";
    public const string StockUnits = "space1[";
    public const string Total = "soma";
    public const string TotalUnits = "somaUN";

    /// <summary>Only read, with the text just built as the default.</summary>
    public const string Empty = "";

    /// <summary>A record key: the prefix, the index in plain decimal and "]".</summary>
    public static string Key(string prefix, int index) => prefix + index.ToString(CultureInfo.InvariantCulture) + "]";

    /// <summary>A record key from an index already in text (a row's name, an "id[" n "]" value).</summary>
    public static string Key(string prefix, string index) => prefix + index + "]";
}

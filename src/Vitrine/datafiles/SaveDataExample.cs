/*
 * Open makes a round trip: it fills a SaveData with six values, saves it, replaces it with the
 * copy loaded back, and builds the output from that copy. Write adds each line to Lines and then
 * logs it, so both hold the same text in the same order.
 */
using System.Globalization;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;

namespace Vitrine.DataFiles;

/// <summary>Saves six typed values, loads them back and writes eight lines to the debug log.</summary>
public sealed class SaveDataExample : Component
{
    /// <summary>
    /// Read in Open for both the save and the load, so another name must be set before then.
    /// </summary>
    public string fileName = "Example";
    public SaveData data = null!;

    /// <summary>The eight lines, also shown on the data files screen.</summary>
    public List<string> Lines { get; } = new();

    protected override void Open()
    {
        var assets = Platform.App.AssetFolder;
        data = new SaveData(fileName) { AssetFolder = assets };
        data["Name"] = "Marta";
        data["Dude"] = "Rui";
        data["Key"] = true;
        data["HealthPotions"] = 10;
        data["Position"] = new Vector3(20, 3, -5);
        data["Rotation"] = new Quaternion(0.1f, 0.1f, 0.1f, 1);
        data.Save();
        // From here data is the loaded object, so the reads below show what the file held.
        data = SaveData.LoadFromStreamingAssets(assets, fileName + SaveData.extension);

        // One call gives both presence and value: with 10 saved, has is true and potions is 10.
        bool has = data.TryGetValue<int>("HealthPotions", out var potions);
        Write("Name : " + data.GetValue<string>("Name"));
        Write("Has health potions : " + has);
        Write("Health potion count : " + potions.ToString(CultureInfo.InvariantCulture));
        Write("Has buddy : " + data.HasKey("Dude"));
        Write("Buddy's name : " + data.GetValue<string>("Dude"));
        Write("Current position : " + data.GetValue<Vector3>("Position"));
        Write("Has key : " + data.GetValue<bool>("Key"));
        Write("Rotation : " + data.GetValue<Quaternion>("Rotation"));
    }

    private void Write(string line)
    {
        Lines.Add(line);
        Platform.Log.Info(line);
    }
}

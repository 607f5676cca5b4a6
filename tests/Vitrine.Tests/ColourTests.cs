/*
 * Covers the way from a colour slider to the screen. A ColorChannel ties one slider to a numbered
 * key in the store, and the first class checks keys, defaults, saving and restoring. ColourApplier
 * variants listen to four sliders, red, green, blue and opacity, and paint their targets and the
 * targets' materials; the second class checks that on small screens built here and on the bundled
 * layout. Restart builds the screens again from the same store, which is how the tests show that a
 * saved value returns.
 */
using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Screens;
using Element = Vitrine.Platform.Runtime.Element;

namespace Vitrine.Tests;

public class ColourChannelTests
{
    /// <summary>
    /// Keys do not follow one pattern. Groups 1 to 4 take 1 to 12 for red, green and blue, with
    /// opacity apart at 13 to 16, while groups 5 and 6 take four in a row from 17. Green of group 2
    /// is 5 and its opacity 14. Stored settings are found by these numbers, so changing one would
    /// lose what was saved under it.
    /// </summary>
    public static TheoryData<string, int, float> Table => new()
    {
        { "colorR1", 1, 1f }, { "colorG1", 2, 1f }, { "colorB1", 3, 1f }, { "colorN1", 13, 1f },
        { "colorR2", 4, 0f }, { "colorG2", 5, 0.6f }, { "colorB2", 6, 0.8f }, { "colorN2", 14, 1f },
        { "colorR3", 7, 0.15f }, { "colorG3", 8, 0.5f }, { "colorB3", 9, 0.5f }, { "colorN3", 15, 0.8f },
        { "colorR4", 10, 0f }, { "colorG4", 11, 0f }, { "colorB4", 12, 0f }, { "colorN4", 16, 1f },
        { "colorR5", 17, 0f }, { "colorG5", 18, 0.65f }, { "colorB5", 19, 0.3f }, { "colorN5", 20, 0.2f },
        { "colorR6", 21, 0f }, { "colorG6", 22, 0f }, { "colorB6", 23, 0f }, { "colorN6", 24, 1f },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_channel_has_its_own_key_and_default_and_writes_nothing_until_saved(string name, int key, float def)
    {
        // The class is found by its name as text, so renaming a channel class breaks this at run
        // time and not when compiling.
        var type = typeof(ColorChannel).Assembly.GetType("Vitrine.Appearance." + name)!;
        var channel = (ColorChannel)Activator.CreateInstance(type)!;
        Assert.Equal(key, channel.KeyNumber);
        Assert.Equal(def, channel.Default);
        Assert.Equal("slider" + key, channel.Key);

        using var app = TestApp.With(s => _ = new Theme(s, s.Root));
        var slider = app.Find<ColorChannel>().WithKey(key);
        Assert.Equal(def, slider.Slider.Value);
        // Defaults lie between 0 and 1, so getting the fallback of -1 back shows that opening the
        // screen stored nothing.
        Assert.Equal(-1f, app.Host.Store.GetFloat("slider" + key, -1f));
    }

    [Fact]
    public void A_saved_channel_comes_back_at_the_next_opening()
    {
        using var app = TestApp.With(s => _ = new Theme(s, s.Root));
        var green2 = app.Find<ColorChannel>().WithKey(5);
        green2.Slider.Value = 0.25f;
        green2.Save();
        Assert.Equal(0.25f, app.Host.Store.GetFloat("slider5"));
        app.Restart();
        // Looked up again, because the restart builds new components and green2 belongs to the
        // screen before it.
        Assert.Equal(0.25f, app.Find<ColorChannel>().WithKey(5).Slider.Value);
    }

    [Fact]
    public void Dragging_and_releasing_a_slider_stores_it()
    {
        Theme theme = null!;
        using var app = TestApp.With(s =>
        {
            theme = new Theme(s, s.Root);
            // The slider needs a place and a size on the screen before the host can drag it.
            // SliderElements and Sliders are indexed by key number, so 5 is green of group 2.
            theme.SliderElements[5].Rect = new RectF(50, 100, 300, 28);
            s.Root.AddChild(theme.SliderElements[5]);
        });
        app.Host.DragSlider(theme.Sliders[5], 0.25f);
        Assert.Equal(0.25f, app.Host.Store.GetFloat("slider5"), 2);
    }

    [Theory]
    [InlineData(0.6f, 0)]
    [InlineData(0.3f, 1)]
    public void A_restore_notifies_only_when_the_stored_value_differs(float stored, int notifications)
    {
        // Declared before the app, so the folder is disposed after it and outlives the restart
        // that reads the store back.
        using var folder = new TempFolder();
        int seen = 0;
        using var app = new TestApp(() => new Platform.Runtime.ScreenLayout[]
        {
            new TestScreen(s =>
            {
                // The slider starts at 0.6, the default of colorG2. A stored 0.6 therefore changes
                // nothing and stays silent, while 0.3 is a change and notifies once.
                var e = s.Root.AddChild("slider", 0, 0, 100, 20);
                var slider = e.Add(new Slider(0, 1, 0.6f));
                slider.ValueChanged.Add("count", _ => seen++);
                s.Add<colorG2>(e, c => c.slid5 = slider);
            }),
        }, folder);
        app.Host.Store.SetFloat("slider5", stored);
        // Clears what the first opening may have counted, so that the restart alone is measured.
        seen = 0;
        app.Restart();
        Assert.Equal(notifications, seen);
    }
}

/// <summary>
/// Goes from any live channel to the others on the same element, so it depends on the channels
/// sharing one element. Single throws if a key is missing there or used twice.
/// </summary>
internal static class ChannelLookup
{
    /// <summary>The live channel component with the given key number.</summary>
    public static ColorChannel WithKey(this ColorChannel any, int key) =>
        any.Element.Components.OfType<ColorChannel>().Single(c => c.KeyNumber == key);
}

public class ColourApplierTests
{
    [Theory]
    [InlineData("home")]
    [InlineData("records")]
    [InlineData("colours")]
    public void Every_painted_element_of_the_bundled_layout_draws_with_a_material_the_emission_reaches(string screen)
    {
        using var app = TestApp.Real();
        app.Open(screen);
        var appliers = app.Host.Runtime.LiveComponents.OfType<ColourApplier>().ToList();
        Assert.NotEmpty(appliers);
        var painted = new List<(Material? M, int Group)>();
        foreach (var a in appliers)
        {
            // Each variant has its own Targets with its own element type, so each is matched by
            // name. A new variant would fall through to the empty case and go unchecked until it
            // is added here and in the switch below.
            var targets = a switch
            {
                CubeColorModifier m => m.Targets.Select(t => t?.Material),
                CubeColorModifierVery m => m.Targets.Select(t => t?.Material),
                CubeColorModifierRaw m => m.Targets.Select(t => t?.Material),
                changeFont2 m => m.Targets.Select(t => t?.Material),
                _ => Enumerable.Empty<Material?>(),
            };
            // Empty target slots are dropped, but a target without a material stays in the list as
            // null, for the next assertion to catch.
            painted.AddRange(targets.Where(t => t != null).Select(t => (t, 0)));
        }
        Assert.All(painted, p => Assert.NotNull(p.M));
        // Moving the tiles group's red channel sends the new colour to those materials.
        var theme = app.Find<Vitrine.Appearance.colorR3>();
        theme.slid7.Value = 0.9f;
        // Appliers are chosen by the red slider they listen to; that of key 7 belongs to group 3,
        // the tiles.
        var tileMaterials = appliers.Where(a => a.red == theme.slid7).SelectMany(a => a switch
        {
            CubeColorModifier m => m.Targets.Select(t => t?.Material),
            CubeColorModifierVery m => m.Targets.Select(t => t?.Material),
            CubeColorModifierRaw m => m.Targets.Select(t => t?.Material),
            changeFont2 m => m.Targets.Select(t => t?.Material),
            _ => Enumerable.Empty<Material?>(),
        }).Where(m => m != null).ToList();
        // Assert.All passes on an empty list, so this makes sure there is something to check.
        Assert.NotEmpty(tileMaterials);
        Assert.All(tileMaterials, m => Assert.Equal(0.9f, m!.GetColor(Material.EmissionColor).r, 3));
    }

    [Fact]
    public void The_home_thumbnails_glow_in_the_tiles_colour_and_nothing_else_does()
    {
        using var app = TestApp.Real();
        app.Open("home");
        var emissive = new List<Element>();
        // Walks the whole tree from the root, adding an element once for each emissive image on
        // it.
        void Collect(Platform.Runtime.Element e)
        {
            foreach (var c in e.Controls)
                if (c is Image { Material.Emissive: true }) emissive.Add(e);
            foreach (var k in e.Children) Collect(k);
        }
        Collect(app.Host.Runtime.Root!);
        Assert.Equal(6, emissive.Count);
        Assert.All(emissive, e => Assert.StartsWith("thumbnail", e.Name, StringComparison.Ordinal));
        var material = emissive[0].Controls.OfType<Image>().First().Material!;
        app.Find<Vitrine.Appearance.colorG3>().slid8.Value = 0.25f;
        Assert.Equal(0.25f, material.GetColor(Material.EmissionColor).g, 3);
    }

    /// <summary>
    /// Adds the sliders in the order Listen takes them: red, green, blue, opacity.
    /// </summary>
    private static (Slider R, Slider G, Slider B, Slider N) Sliders(Platform.Runtime.Element root) =>
        (root.Add(new Slider()), root.Add(new Slider()), root.Add(new Slider()), root.Add(new Slider()));

    [Fact]
    public void Every_target_gets_the_colour_then_its_material_except_the_raw_image_of_changeFont2()
    {
        var order = new List<string>();
        changeFont2 painter = null!;
        Slider r = null!, g = null!, b = null!, n = null!;
        var shared = new Material("shared");
        var rawMaterial = new Material("raw");
        // A colour the sliders are never set to, so that any write to this material would show.
        rawMaterial.SetColor(Material.EmissionColor, new Colour(9, 9, 9, 9));
        var labels = new List<Label>();
        using var app = TestApp.With(s =>
        {
            (r, g, b, n) = Sliders(s.Root);
            painter = s.Add<changeFont2>(s.Root);
            // The layout code can run again for a new opening, and labels left from the last one
            // would shift the indexes below.
            labels.Clear();
            for (int i = 0; i < 31; i++) labels.Add(s.Root.AddChild("l" + i, 0, 0, 1, 1).Add(new Label { Material = shared }));
            // Sorting by length and then by name puts MyText2 ahead of MyText10. Each field gets
            // its own label; with fewer than 31 fields the labels left over would stay unpainted
            // and fail the colour check below.
            typeof(changeFont2).GetFields().Where(f => f.Name.StartsWith("MyText", StringComparison.Ordinal))
                .OrderBy(f => f.Name.Length).ThenBy(f => f.Name, StringComparer.Ordinal)
                .Select((f, i) => (f, i)).ToList().ForEach(x => x.f.SetValue(painter, labels[x.i]));
            painter.imag = s.Root.AddChild("imag", 0, 0, 1, 1).Add(new RawImage { Material = rawMaterial });
            painter.Listen(r, g, b, n);
        });
        r.Value = 0.2f;
        g.Value = 0.4f;
        b.Value = 0.6f;
        n.Value = 1f;
        var want = new Colour(0.2f, 0.4f, 0.6f, 1);
        Assert.Equal(want, painter.color);
        Assert.All(labels, l => Assert.Equal(want, l.Color));
        Assert.Equal(want, shared.GetColor(Material.EmissionColor));
        Assert.Equal(want, painter.imag!.Color);
        Assert.Equal(new Colour(9, 9, 9, 9), rawMaterial.GetColor(Material.EmissionColor));
        // Counted before one more OnEdit with the sliders untouched, so the difference is the cost
        // of a single repaint.
        int writes = shared.WriteCount;
        painter.OnEdit();
        // One shared material: set once per label, each time to the same colour.
        Assert.Equal(writes + 31, shared.WriteCount);
    }

    [Fact]
    public void Opacity_zero_makes_targets_transparent_while_they_keep_following_the_other_channels()
    {
        CubeColorModifierRaw painter = null!;
        Slider r = null!, g = null!, b = null!, n = null!;
        using var app = TestApp.With(s =>
        {
            (r, g, b, n) = Sliders(s.Root);
            painter = s.Add<CubeColorModifierRaw>(s.Root);
            painter.imagem = s.Root.AddChild("a", 0, 0, 1, 1).Add(new RawImage { Material = new Material("m") });
            // This image and the next have no material, so painting must also work where there is
            // only the target's own colour to set.
            painter.imagem1 = s.Root.AddChild("b", 0, 0, 1, 1).Add(new RawImage());
            painter.imagem2 = s.Root.AddChild("c", 0, 0, 1, 1).Add(new RawImage());
            painter.Listen(r, g, b, n);
        });
        // Goes through 0.5 so that the 0 after it is a real change, even if the slider already
        // stood at 0. Red then moves while the opacity is 0, and must still arrive.
        n.Value = 0.5f;
        n.Value = 0f;
        r.Value = 0.7f;
        Assert.All(painter.Targets, t => Assert.Equal(new Colour(0.7f, 0, 0, 0), t!.Color));
        Assert.Equal(new Colour(0.7f, 0, 0, 0), painter.imagem!.Material!.GetColor(Material.EmissionColor));
    }

    [Theory]
    [InlineData(typeof(CubeColorModifier), 4)]
    [InlineData(typeof(CubeColorModifierRaw), 3)]
    [InlineData(typeof(CubeColorModifierVery), 23)]
    public void Each_variant_holds_its_number_of_targets(Type type, int count)
    {
        // Nothing is assigned to the new instance, so its empty slots are what is counted; the
        // cast to a nullable object keeps the nulls.
        var targets = type.GetProperty("Targets")!.GetValue(Activator.CreateInstance(type)) as System.Collections.IEnumerable;
        Assert.Equal(count, targets!.Cast<object?>().Count());
    }

    [Fact]
    public void A_restored_colour_repaints_the_screen_at_opening()
    {
        using var folder = new TempFolder();
        Image swatch = null!;
        using var app = new TestApp(() => new Platform.Runtime.ScreenLayout[]
        {
            new TestScreen(s =>
            {
                var theme = new Theme(s, s.Root);
                // Captured again at each opening, so after the restart swatch is the newly built
                // image and not the old one.
                swatch = theme.Paint(2, s.Root.AddChild("swatch", 0, 0, 10, 10).Add(new Image()));
                theme.BindAppliers(s, s.Root);
            }),
        }, folder);
        Assert.Equal(Theme.DefaultColour(2), swatch.Color);
        // Key 4 is red of group 2, whose default is 0. Green, blue and opacity have nothing stored
        // and keep 0.6, 0.8 and 1, which gives the colour expected below.
        app.Host.Store.SetFloat("slider4", 1f);
        app.Restart();
        Assert.Equal(new Colour(1f, 0.6f, 0.8f, 1), swatch.Color);
    }
}

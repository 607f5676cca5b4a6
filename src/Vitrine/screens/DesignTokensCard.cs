using Vitrine.Appearance;

namespace Vitrine.Screens;

/// <summary>The colours screen's "Design tokens" card: the look out as tokens or CSS, light and dark in one file, and tokens back in.</summary>
public static class DesignTokensCard
{
    public static DesignTokenFiles Build(ScreenChrome f, ColourTools tools, ThemeMaker maker)
    {
        var card = f.Card("Design tokens", "The whole look for the web and other toolkits: design tokens (JSON) or CSS custom properties.");
        var files = f.Screen.Add<DesignTokenFiles>(card, x =>
        {
            x.tools = tools;
            x.maker = maker;
        });
        var grid = ScreenKit.Grid(card, 2, name: "token buttons", stackWhenNarrow: true);
        f.Kit.Button(grid, "Export tokens\u2026", "DesignTokenFiles.ExportTokens", files.ExportTokens, primary: false, fill: true);
        f.Kit.Button(grid, "Export CSS\u2026", "DesignTokenFiles.ExportCss", files.ExportCss, primary: false, fill: true);
        f.Kit.Button(grid, "Export light and dark\u2026", "DesignTokenFiles.ExportSchemes", files.ExportSchemes, primary: false, fill: true);
        files.importButton = f.Kit.Button(grid, "Import tokens\u2026", "DesignTokenFiles.ImportTokens", files.ImportTokens, primary: false, fill: true).Button;
        f.Kit.Caption(card, "From a file with light and dark, import:");
        var schemes = ScreenKit.Grid(card, 2, name: "token scheme");
        files.schemeChoices = new[] { ThemeVariant.Light, ThemeVariant.Dark }.Select(v =>
            f.Kit.Button(schemes, v == ThemeVariant.Dark ? "Dark" : "Light", "DesignTokenFiles.ChooseScheme", () => files.ChooseScheme(v), primary: false, fill: true).Element).ToArray();
        files.status = f.Kit.FormStatus(card);
        tools.tokenStatus = files.status;
        return files;
    }
}

/*
 * Adds the card that exports the look and imports design tokens, with a DesignTokenFiles component
 * doing the work behind its three buttons. Build gives the component its ColourTools, import
 * button and status line, then returns it to the caller.
 */
using Vitrine.Appearance;

namespace Vitrine.Screens;

/// <summary>The colours screen's "Design tokens" card: the look out as tokens or CSS, and tokens back in.</summary>
public static class DesignTokensCard
{
    public static DesignTokenFiles Build(ScreenChrome f, ColourTools tools)
    {
        var card = f.Card("Design tokens", "The whole look for the web and other toolkits: design tokens (JSON) or CSS custom properties.");
        var files = f.Screen.Add<DesignTokenFiles>(card, x => x.tools = tools);
        var grid = ScreenKit.Grid(card, 2, name: "token buttons", stackWhenNarrow: true);
        f.Kit.Button(grid, "Export tokens\u2026", "DesignTokenFiles.ExportTokens", files.ExportTokens, primary: false, fill: true);
        f.Kit.Button(grid, "Export CSS\u2026", "DesignTokenFiles.ExportCss", files.ExportCss, primary: false, fill: true);
        files.importButton = f.Kit.Button(grid, "Import tokens\u2026", "DesignTokenFiles.ImportTokens", files.ImportTokens, primary: false, fill: true).Button;
        files.status = f.Kit.FormStatus(card);
        // Both objects now hold the same status line, so either can report on this card.
        tools.tokenStatus = files.status;
        return files;
    }
}

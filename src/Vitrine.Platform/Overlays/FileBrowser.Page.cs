/*
 * Runs one browser overlay from opening to closing. The constructor builds the header and an empty
 * grid and shows the overlay, but lists nothing: the grid stays empty until Show is called with a
 * folder, and each later move to another folder goes through Show again. Show lists the folder,
 * makes a tile per entry and, for picture requests, queues background decodes that the overlay's
 * frame handler collects. Every way out, whether a pick, a save or a cancel, goes through Finish,
 * which closes the overlay before it calls back. The running decodes' cancellation source and the
 * current overlay are kept on the browser, not here.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Input;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Overlays;

public sealed partial class FileBrowser
{
    /// <summary>
    /// One open browser: its header (the title, the path and, to save, the file name), the grid
    /// of the folder it shows, and what its buttons, keys and frames do until it closes.
    /// </summary>
    private sealed class Page
    {
        private readonly FileBrowser _browser;
        private readonly BrowserRequest _request;
        private readonly Action<string> _picked;
        private readonly Action _cancelled;
        /// <summary>
        /// Any SaveName that is not null means saving, even an empty one.
        /// </summary>
        private readonly bool _saving;
        private readonly InputField _field;
        /// <summary>
        /// Set exactly when _saving is true; the null-forgiving uses below rest on that.
        /// </summary>
        private readonly InputField? _nameField;
        private readonly Element _grid;
        private readonly ScrollBar _bar;
        /// <summary>
        /// Decodes under way, each with the image that is to show its result. Show empties the
        /// list, so a late result never reaches a tile of a folder already left.
        /// </summary>
        private readonly List<(Task<Picture> Task, Image Target)> _pending = new();
        // The tiles' buttons in the grid's order, for the arrow keys.
        private readonly List<Button> _tileButtons = new();
        /// <summary>
        /// Null until the first Show, then replaced by each one. Its children and _tileButtons must
        /// stay in step, index for index, because WalkTiles uses one index for both.
        /// </summary>
        private Element? _tiles;

        public Page(FileBrowser browser, BrowserRequest request, Action<string> picked, Action cancelled, string folder)
        {
            _browser = browser;
            _request = request;
            _picked = picked;
            _cancelled = cancelled;
            _saving = request.SaveName != null;
            Folder = folder;
            var kit = browser._kit;
            var root = kit.Backdrop("gallery", kit.Style.BrowserPage);
            var page = root.AddChild("page");
            page.Add(new Box(Arrangement.Column) { Width = Length.Fill, Height = Length.Fill });
            var header = page.AddChild("header");
            header.Add(new Box(Arrangement.Column) { Width = Length.Fill, Padding = new Insets(16, 10, 16, 12), Spacing = 10 });
            header.Add(new Image(Colour.White) { Shadow = true });
            var titleRow = Row(header, 38);
            var title = kit.Line(titleRow, request.Title, 20, bold: true, alignY: Align.Center);
            title.Element.Get<Box>()!.Width = Length.Fill;
            var pathRow = Row(header, 40);
            _field = browser.Field(pathRow, "path", "Type a folder or picture path", 4096);
            Element? nameRow = null;
            if (_saving)
            {
                nameRow = Row(header, 40);
                _nameField = browser.Field(nameRow, "name", "File name", 255);
                _nameField.Text = request.SaveName!;
            }
            _grid = page.AddChild("grid");
            _grid.Add(new Box { Width = Length.Fill, Height = Length.Fill });
            // Tiles scrolled past the grid's edge must not draw over the header.
            _grid.ClipChildren = true;
            _bar = _grid.Add(new ScrollBar(false));
            _grid.Add(new ScrollView(_bar, horizontal: false, spacing: Gap, padding: 14));
            AddButtons(titleRow, pathRow, nameRow);

            Overlay = browser._runtime().ShowOverlay(root, modal: true);
            // The path takes the focus: typing a folder and Return goes there at once.
            Overlay.Default = _field;
            Overlay.OnEscape = () => Finish(_cancelled);
            Overlay.OnKeys = WalkTiles;
            Overlay.OnFrame = TakeThumbnails;
        }

        public Overlay Overlay { get; }

        /// <summary>The folder shown.</summary>
        public string Folder { get; private set; }

        private void AddButtons(Element titleRow, Element pathRow, Element? nameRow)
        {
            var kit = _browser._kit;
            kit.RowButton(titleRow, 90, "Cancel", () => Finish(_cancelled), primary: false);
            if (_saving) kit.RowButton(nameRow!, 100, "Save here", SaveHere);
            kit.RowButton(pathRow, 52, "Up", () =>
            {
                // A root folder has no parent, so there Up does nothing.
                var parent = Directory.GetParent(Folder);
                if (parent != null) Show(parent.FullName);
            }, primary: false);
            _field.Submitted.Add("gallery path", GoToTyped);
        }

        /// <summary>
        /// The callback runs last, when this overlay is closed and no longer current, so it can
        /// open another browser without this one clearing or closing it. Current is only cleared if
        /// it is still this overlay; a newer one is left alone.
        /// </summary>
        private void Finish(Action a)
        {
            _browser._decoding?.Cancel();
            Overlay.Close();
            if (ReferenceEquals(_browser.Current, Overlay)) _browser.Current = null;
            a();
        }

        private void SaveHere()
        {
            // Only the last part of what was typed counts, so the file always lands in the shown
            // folder: "a/b" gives "b". An empty name, or one ending in a separator, leaves the
            // browser open.
            var name = Path.GetFileName(_nameField!.Text.Trim());
            if (name.Length == 0) return;
            // A save request needs at least one extension; the first is the one added. With
            // ".png", "look" becomes "look.png", "look.PNG" stays, and "look.jpg" becomes
            // "look.jpg.png".
            string ext = _request.Extensions[0];
            if (!name.EndsWith(ext, StringComparison.OrdinalIgnoreCase)) name += ext;
            string target = Path.Combine(Folder, name);
            Finish(() => _picked(target));
        }

        private void GoToTyped()
        {
            // A folder is tried first, then a file of an offered kind, which is picked at once
            // unless saving. Anything else puts the shown folder's path back in the field.
            var typed = _field.Text.Trim();
            if (Directory.Exists(typed)) Show(typed);
            else if (!_saving && Offered(typed, _request.Extensions)) Finish(() => _picked(typed));
            else _field.Text = Folder;
        }

        public void Show(string dir)
        {
            Folder = dir;
            _field.Text = dir;
            _grid.ClearChildren();
            _bar.Value = 0;
            _pending.Clear();
            _tileButtons.Clear();
            // Cancelling stops only decodes that have not started, as the token goes to Task.Run
            // and not to the decoder. One already running finishes, and its result is dropped
            // because _pending was cleared.
            _browser._decoding?.Cancel();
            _browser._decoding = new CancellationTokenSource();
            var token = _browser._decoding.Token;
            // A folder that cannot be read is logged and gives what was listed before the failure,
            // often nothing, so it then looks like an empty one. Folders come first, so the
            // MaxEntries limit of 240 cuts files before folders: 30 folders and 300 files show 210
            // of the files.
            var entries = Entries(dir, _request.Extensions, _browser._log);
            if (entries.Count == 0)
            {
                var empty = _grid.AddChild("empty");
                empty.Add(new Box(Arrangement.Column) { Width = Length.Fill, Padding = new Insets(16, 20, 16, 0) });
                _browser._kit.Paragraph(empty, EmptyText(_request), 16, colour: OverlayKit.Muted, align: TextAlign.Center);
            }
            // As many tiles across as the window has room for.
            _tiles = _grid.AddChild("tiles");
            // The pictures are a list a screen reader walks, the tile with the focus its choice.
            _tiles.Role = Accessibility.AccessibleRole.List;
            _tiles.Add(new Box(Arrangement.Grid) { Width = Length.Fill, CellWidth = Tile, Spacing = Gap, Padding = new Insets(14, 0, 14, 0) });
            for (int i = 0; i < Math.Min(entries.Count, MaxEntries); i++)
                AddTile(_tiles, entries[i].Path, entries[i].IsFolder, token);
        }

        /// <summary>A folder's or file's tile: its picture (a thumbnail, the folder icon, a file's colours or kind) and its name.</summary>
        private void AddTile(Element tiles, string path, bool isFolder, CancellationToken token)
        {
            var kit = _browser._kit;
            var tile = tiles.AddChild(Path.GetFileName(path));
            tile.Role = Accessibility.AccessibleRole.ListItem;
            tile.Add(new Box(Arrangement.Column) { Width = Tile, AlignX = Align.Center, Spacing = 2 });
            var box = tile.AddChild("picture");
            box.Add(new Box { Width = Tile, Height = Tile });
            // For a picture this colour is the placeholder until its thumbnail arrives, and it
            // stays if decoding fails.
            var img = box.Add(new Image(isFolder ? kit.Style.BrowserFolder : kit.Style.BrowserFile) { Corners = Radius.Control });
            var button = box.Add(new Button(Path.GetFileName(path)));
            _tileButtons.Add(button);
            if (isFolder)
            {
                img.Sprite = FolderIcon.Value;
                img.Cover = false;
                button.Bind("open folder", () => Show(path));
            }
            else if (_request.Pictures)
            {
                // Decoding runs on the thread pool and touches no element; TakeThumbnails sets the
                // image later, from the overlay's frame.
                _pending.Add((Task.Run(() => PictureDecoder.DecodeFile(path, 192), token), img));
                button.Bind("pick picture", () => Finish(() => _picked(path)));
            }
            else
            {
                // No preview, a failed one and an empty list of colours all fall back to the
                // extension, so "a.json" shows JSON.
                if (_browser.PreviewOf(_request, path) is { Count: > 0 } colours) _browser.Swatches(box, colours);
                else kit.Line(box, Path.GetExtension(path).TrimStart('.').ToUpperInvariant(), 22, bold: true, colour: OverlayKit.Muted, alignX: Align.Center, alignY: Align.Center);
                // When saving, a tile only copies its name into the field; Save here still has to
                // be pressed.
                if (_saving) button.Bind("choose name", () => _nameField!.Text = Path.GetFileName(path));
                else button.Bind("pick file", () => Finish(() => _picked(path)));
            }
            var name = kit.Line(tile, Path.GetFileName(path), 12, colour: OverlayKit.Muted, alignX: Align.Center);
            name.Align = TextAlign.Center;
            name.Element.Get<Box>()!.Width = Length.Fill;
        }

        // The arrows walk the tiles by the grid's rows and columns (Down from the path enters
        // them, Up from their first row goes back to it); Return picks the focused one.
        private void WalkTiles(InputState input)
        {
            var focus = _browser._runtime().Session.Focus;
            if (_tiles == null || _tileButtons.Count == 0) return;
            // Gives -1 when the focus is on something other than a tile, such as Cancel. Then only
            // Down from the path field moves, to the first tile, and other keys are left alone.
            int at = focus.Upcoming is Button b ? _tileButtons.IndexOf(b) : -1;
            int to;
            if (at >= 0) to = GridKeys.Step(input, _tiles.Children, at);
            else if (ReferenceEquals(focus.Upcoming, _field) && input.KeyDown(Key.Down)) to = 0;
            else return;
            if (to == at) return;
            // GridKeys.Above is not an index but the mark for leaving the first row upwards, so it
            // must be tested before _tileButtons is indexed.
            Control next = to == GridKeys.Above ? _field : _tileButtons[to];
            focus.RequestVisible(next);
            ScrollIntoView.Show(next);
        }

        private void TakeThumbnails()
        {
            // Backwards, so that RemoveAt shifts only entries already looked at.
            for (int i = _pending.Count - 1; i >= 0; i--)
            {
                var (task, target) = _pending[i];
                if (!task.IsCompleted) continue;
                _pending.RemoveAt(i);
                // The task is complete, so Result does not block. White replaces the placeholder
                // colour so that it does not tint the picture. Failed and cancelled decodes just
                // leave the list, which lets the frames come to rest.
                if (task.IsCompletedSuccessfully) { target.Sprite = Sprite.Whole(task.Result); target.Color = Colour.White; }
            }
            // Frames go on while thumbnails are decoding, then wait for input.
            Overlay.WakeAt = _pending.Count > 0 ? double.NegativeInfinity : double.PositiveInfinity;
        }
    }
}

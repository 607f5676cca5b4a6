/*
 * Tests registration, login, the access gate, password hashing and the number field, partly on a
 * bare test screen and partly on the real Account screen. AccountForms wires the components
 * together on the bare screen; its Open builds the app, and RegisterWith and LoginWith fill the
 * fields, press the button and run frames until the work is done. Hashing happens off the frame
 * loop, so a result may be read only after Busy has turned false. Results are read from the status
 * labels, the panels and the store, whose "Username" and "Password" keys hold the one account.
 * Tests that must look at the busy time put a HeldScheduler into the shared PasswordPolicy.
 */
using Vitrine.Account;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Tests;

/// <summary>The registration, login and gate components on one screen, as the account screen lays them out.</summary>
internal sealed class AccountForms
{
    /// <summary>
    /// These members are null until Build has run, which happens when the app makes its screen;
    /// Open returns them filled.
    /// </summary>
    public Register Register = null!;
    public Login Login = null!;
    public SaveResultLogin Gate = null!;
    public Toggle GateToggle = null!;
    public Element Mude1 = null!, Mude2 = null!, Mude3 = null!, RegDone = null!, RegForm = null!;
    public Label RegStatus = null!, LoginStatus = null!;
    public InputField User = null!, Pass = null!, Conf = null!, LUser = null!, LPass = null!;
    public Button RegButton = null!, LoginButton = null!;

    /// <summary>
    /// A folder lets two apps share one store, one after the other. The configure action reaches
    /// the session, which is how a test changes the password policy's scheduler before a button is
    /// pressed.
    /// </summary>
    public static (TestApp App, AccountForms Forms) Open(TempFolder? folder = null, Action<AppSession>? configure = null)
    {
        var forms = new AccountForms();
        // The factory always passes the same forms object to the screen, so when a restart builds
        // the screen again the members point to the new components and the test can go on using
        // them.
        var app = new TestApp(() => new ScreenLayout[] { new TestScreen(forms.Build) }, folder, configure: configure);
        app.Host.RunFrame();
        return (app, forms);
    }

    /// <summary>
    /// The order matters: fields, labels, panels and buttons come first because the components take
    /// them in their set-up actions, and Register comes before SaveLogin, Login and the gate, which
    /// refer to it.
    /// </summary>
    private void Build(ScreenBuilder s)
    {
        var root = s.Root;
        // Rows are 40 apart and 30 high, so no two fields overlap and a click lands in the one
        // meant.
        InputField Field(string name, float y) => root.AddChild(name, 10, y, 300, 30).Add(new InputField());
        User = Field("user", 0); Pass = Field("pass", 40); Conf = Field("conf", 80);
        LUser = Field("luser", 120); LPass = Field("lpass", 160);
        RegStatus = root.AddChild("rs", 0, 200, 10, 10).Add(new Label());
        LoginStatus = root.AddChild("ls", 0, 210, 10, 10).Add(new Label());
        // RegForm and RegDone are the two panels a registration swaps. Register knows them as its
        // own mude1 and mude3; they are not the Mude1 and Mude3 below, which belong to the login
        // and the gate.
        RegForm = root.AddChild("form", 0, 0, 1, 1);
        RegDone = root.AddChild("done", 0, 0, 1, 1);
        // Starts hidden, so that finding it active later shows that a registration went through.
        RegDone.Active = false;
        Mude1 = root.AddChild("mude1", 0, 0, 1, 1);
        Mude2 = root.AddChild("mude2", 0, 0, 1, 1);
        Mude3 = root.AddChild("mude3", 0, 0, 1, 1);
        GateToggle = root.AddChild("gate", 0, 0, 1, 1).Add(new Toggle());
        RegButton = root.AddChild("register", 10, 240, 120, 30).Add(new Button("Register"));
        LoginButton = root.AddChild("login", 150, 240, 120, 30).Add(new Button("Log in"));
        Register = s.Add<Register>(root, r => { r.username = User; r.password = Pass; r.confPassword = Conf; r.mude1 = RegForm; r.mude3 = RegDone; r.inform = RegStatus; r.registerButton = RegButton; });
        s.Add<SaveLogin>(root, x => x.register = Register);
        // Login and the gate share Mude1: the gate shows it as the lock and a successful login
        // hides it.
        Login = s.Add<Login>(root, l => { l.username = LUser; l.password = LPass; l.mude1 = Mude1; l.register = Register; l.inform = LoginStatus; l.loginButton = LoginButton; });
        s.Add<SaveToogleLogin>(root, x => x.sel = GateToggle);
        Gate = s.Add<SaveResultLogin>(root, g => { g.register = Register; g.mude1 = Mude1; g.mude2 = Mude2; g.mude3 = Mude3; g.result = GateToggle; });
        RegButton.Bind("Register.RegisterButton", Register.RegisterButton);
        LoginButton.Bind("Login.LoginButton", Login.LoginButton);
    }

    /// <summary>Replaces a field's text as a person does: click, select all, delete, type.</summary>
    public static void Fill(TestApp app, InputField field, string text)
    {
        // The last field filled keeps the focus, which the tests that press Return afterwards rely
        // on.
        app.Host.Click(field.Element);
        app.Host.PressKey(Key.SelectAll);
        app.Host.PressKey(Key.Backspace);
        // With an empty text the field is simply left cleared; nothing is typed.
        if (text.Length > 0) app.Host.TypeText(text);
    }

    /// <summary>Fills the three fields, presses Register and lets the frames run until the password is hashed.</summary>
    public void RegisterWith(TestApp app, string user, string pass, string conf)
    {
        Fill(app, User, user); Fill(app, Pass, pass); Fill(app, Conf, conf);
        app.Host.Click(RegButton.Element);
        // Frames must run for the worker's result to come back to the form. A press refused by a
        // field check starts no hashing, so there is nothing to wait for.
        app.RunUntil(() => !Register.Busy);
    }

    public void LoginWith(TestApp app, string user, string pass)
    {
        Fill(app, LUser, user); Fill(app, LPass, pass);
        app.Host.Click(LoginButton.Element);
        app.RunUntil(() => !Login.Busy);
    }
}

public class RegistrationTests
{
    /// <summary>
    /// When several checks fail, the last message is the one left in the label: three empty fields
    /// show the confirm message, although the user name is empty too. Five characters are refused
    /// and six accepted, so the least length is 6. An empty password beside a filled confirmation
    /// reads as a mismatch.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "Confirm Password Field Empty", false, false)]
    [InlineData("ana", "secret", "secret", "Registration Complete", true, true)]
    [InlineData("ana", "12345", "12345", "Enter Password Longer Than 6 Characters", false, false)]
    [InlineData("ana", "123456", "123456", "Registration Complete", true, true)]
    [InlineData("", "secret", "secret", "Username Field Empty", false, false)]
    [InlineData("ana", "secret", "other1", "Passwords Don't Match", false, false)]
    [InlineData("ana", "", "secret", "Passwords Don't Match", false, false)]
    [InlineData("ana", "secret", "", "Confirm Password Field Empty", false, false)]
    public void A_press_shows_the_last_message_and_stores_the_account_only_when_every_check_passes(
        string user, string pass, string conf, string message, bool stored, bool panelsMove)
    {
        var (app, f) = AccountForms.Open();
        using (app)
        {
            f.RegisterWith(app, user, pass, conf);
            Assert.Equal(message, f.RegStatus.Text);
            Assert.Equal(stored ? user : "", app.Host.Store.GetString("Username"));
            // The stored text is a salted hash that differs each time, so it is tested for being
            // there rather than for a value.
            Assert.Equal(stored, app.Host.Store.GetString("Password").Length > 0);
            Assert.Equal(!panelsMove, f.RegForm.Active);
            Assert.Equal(panelsMove, f.RegDone.Active);
            // Fields are emptied only on success.
            Assert.Equal(stored ? "" : user, f.User.Text);
        }
    }

    [Fact]
    public void A_failed_press_never_replaces_the_account_in_force()
    {
        var (app, f) = AccountForms.Open();
        using (app)
        {
            f.RegisterWith(app, "owner", "right-pass", "right-pass");
            // Kept so that the check after the refused press can show the stored hash did not
            // change by a single character.
            string hash = app.Host.Store.GetString("Password");
            f.RegisterWith(app, "intruder", "new-pass", "typo-pass");
            // Nobody has logged in either, but the field checks come before that rule, so the
            // mismatch is the message seen.
            Assert.Equal("Passwords Don't Match", f.RegStatus.Text);
            Assert.Equal("owner", app.Host.Store.GetString("Username"));
            Assert.Equal(hash, app.Host.Store.GetString("Password"));
            Assert.Equal("owner", f.Register.users);
            // The old password must still log in, which shows that the account works and not just
            // that its texts look the same.
            f.LoginWith(app, "owner", "right-pass");
            Assert.Equal("Login Sucessful", f.LoginStatus.Text);
        }
    }

    [Fact]
    public void Each_registration_draws_a_fresh_salt_and_the_store_never_holds_the_password()
    {
        var (app, f) = AccountForms.Open();
        using (app)
        {
            f.RegisterWith(app, "ana", "secret", "secret");
            string first = app.Host.Store.GetString("Password");
            // Replacing an account takes a login into it first.
            f.LoginWith(app, "ana", "secret");
            f.RegisterWith(app, "ana", "secret", "secret");
            string second = app.Host.Store.GetString("Password");
            // The user name and password are the same both times, so the stored texts can differ
            // through the salt alone.
            Assert.NotEqual(first, second);
            Assert.StartsWith("pbkdf2-sha256$", second, StringComparison.Ordinal);
            Assert.DoesNotContain("secret", second, StringComparison.Ordinal);
            // Verification uses the session's policy because the hash was made at the tests' own
            // cost, and a policy with another range could refuse it.
            var policy = app.Host.Session.Shared<PasswordPolicy>();
            Assert.True(PasswordHasher.Verify("secret", first, policy));
            Assert.True(PasswordHasher.Verify("secret", second, policy));
            // Writes the store to disk now; otherwise the file read next might not hold the new
            // account yet.
            app.Host.Store.Flush();
            string file = File.ReadAllText(Path.Combine(app.DataFolder, "preferences.json"));
            // The closing quote is part of the search: a password saved as it was typed would end
            // a JSON string in exactly this way.
            Assert.DoesNotContain("secret\"", file, StringComparison.Ordinal);
            Assert.DoesNotContain(app.Host.Log.Lines, l => l.Contains("secret", StringComparison.Ordinal) || l.Contains(second, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_account_is_loaded_at_opening_and_Return_registers_only_with_three_filled_fields()
    {
        using var folder = new TempFolder();
        var (app, f) = AccountForms.Open(folder);
        using (app)
        {
            Assert.Equal("", f.Register.users);
            AccountForms.Fill(app, f.User, "ana");
            AccountForms.Fill(app, f.Pass, "secret");
            app.Host.PressKey(Key.Return);
            // Return with the confirmation still empty must not even start: no hashing, and
            // nothing stored.
            Assert.False(f.Register.Busy);
            Assert.Equal("", app.Host.Store.GetString("Username"));
            AccountForms.Fill(app, f.Conf, "secret");
            app.Host.PressKey(Key.Return);
            app.RunUntil(() => !f.Register.Busy);
            Assert.Equal("Registration Complete", f.RegStatus.Text);
            app.Restart();
            Assert.Equal("ana", f.Register.users);
            // After the restart the component holds the stored hash, not the password that was
            // typed.
            Assert.StartsWith("pbkdf2-sha256$", f.Register.pass, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Tab_moves_from_the_user_name_to_the_password_field()
    {
        var (app, f) = AccountForms.Open();
        using (app)
        {
            app.Host.Click(f.User.Element);
            Assert.True(f.User.IsFocused);
            app.Host.PressKey(Key.Tab);
            app.Host.RunFrame();
            Assert.True(f.Pass.IsFocused);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("plain-text-password")]
    [InlineData("pbkdf2-sha256$1000$AAAA$BBBB")]
    [InlineData("pbkdf2-sha256$x$AAAAAAAAAAAAAAAAAAAAAA==$AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=")]
    [InlineData("md5$1$abc$def")]
    public void A_stored_text_not_in_the_hash_form_matches_nothing(string stored)
    {
        var policy = new PasswordPolicy();
        // The least cost is lowered to 1 so that the text naming 1000 iterations is inside the
        // range. It must then be refused for its other parts, not for its cost.
        policy.SetCost(1_000, 1, PasswordPolicy.DefaultMaxIterations);
        Assert.NotEqual(StoredPasswordState.Readable, PasswordHasher.Read(stored, policy, out _));
        Assert.False(PasswordHasher.Verify("plain-text-password", stored, policy));
        // An empty password must not match either, not even against an empty stored text.
        Assert.False(PasswordHasher.Verify("", stored, policy));
    }

    [Fact]
    public void New_hashes_name_the_full_cost_by_default_and_stored_costs_are_checked_from_100000_to_2000000()
    {
        // The stored form is four parts split by '$': scheme, iterations, salt and hash. Index 1
        // is therefore the cost.
        Assert.Equal("600000", PasswordHasher.Hash("x").Split('$')[1]);
        var policy = new PasswordPolicy();
        Assert.Equal((600_000, 100_000, 2_000_000), (policy.Iterations, policy.MinIterations, policy.MaxIterations));
        Assert.Same(TaskScheduler.Default, policy.Scheduler);
        // New hashes must be checkable: a cost outside its own range is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => policy.SetCost(50_000, 100_000, 2_000_000));
        // The refused call, with a cost of 50,000 below its own minimum of 100,000, must leave the
        // old cost in place and not change the policy halfway.
        Assert.Equal(600_000, policy.Iterations);
    }
}

public class LoginTests
{
    /// <summary>
    /// As in the registration form, the last failing check decides the text. An unknown user with
    /// the right password gives "Username Invalid", but with a wrong one "Password Invalid" takes
    /// its place. With no account stored, any of these tries ends in "Password Invalid".
    /// </summary>
    [Theory]
    [InlineData(false, "anyone", "whatever", "Password Invalid")]
    [InlineData(false, "", "whatever", "Password Invalid")]
    [InlineData(true, "mallory", "secret", "Username Invalid")]
    [InlineData(true, "mallory", "wrong!", "Password Invalid")]
    [InlineData(true, "ana", "", "Password Field Empty")]
    [InlineData(true, "", "", "Password Field Empty")]
    [InlineData(true, "ana", "secret", "Login Sucessful")]
    public void The_status_text_ends_with_the_last_message(bool account, string user, string pass, string message)
    {
        var (app, f) = AccountForms.Open();
        using (app)
        {
            if (account) f.RegisterWith(app, "ana", "secret", "secret");
            // Sets the lock by hand, since the gate may have left it hidden; finding it hidden
            // later is then the login's doing.
            f.Mude1.Active = true;
            f.LoginWith(app, user, pass);
            Assert.Equal(message, f.LoginStatus.Text);
            bool success = message == "Login Sucessful";
            Assert.Equal(!success, f.Mude1.Active);
            // A refused login keeps the typed name so it can be corrected; a successful one
            // empties the field.
            Assert.Equal(success ? "" : user, f.LUser.Text);
        }
    }

    /// <summary>
    /// The four rows cover each pairing of account and toggle. The first panel follows the toggle.
    /// The second is hidden just when there is an account and the toggle is on. The third is shown
    /// when either holds. For example, an account with the toggle off gives false, true, true.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false, true)]
    [InlineData(false, false, false, true, false)]
    [InlineData(true, false, true, true, true)]
    [InlineData(false, true, true, true, true)]
    public void The_gate_sets_its_panels_from_the_account_and_the_toggle(bool account, bool toggle, bool m1, bool m2, bool m3)
    {
        using var folder = new TempFolder();
        var (app, f) = AccountForms.Open(folder);
        using (app)
        {
            if (account) f.RegisterWith(app, "ana", "secret", "secret");
            // Written straight to the store, as 1 or 0, instead of by clicking the toggle: what is
            // under test is how the gate reads it at opening, in the second app on the same
            // folder.
            app.Host.Store.SetInt("select", toggle ? 1 : 0);
            app.Restart();
        }
        var (again, g) = AccountForms.Open(folder);
        using (again)
        {
            Assert.Equal((m1, m2, m3), (g.Mude1.Active, g.Mude2.Active, g.Mude3.Active));
            // The access check is for a visitor with no account while the gate is off; the panels
            // must then stand at false, true, false.
            g.Gate.TestLogin();
            if (!account && !toggle) Assert.Equal((false, true, false), (g.Mude1.Active, g.Mude2.Active, g.Mude3.Active));
        }
    }

    [Fact]
    public void A_stored_gate_of_2_opens_off_and_is_rewritten_as_0()
    {
        using var folder = new TempFolder();
        // This app has an empty screen on purpose. With the gate's components on it, the odd value
        // could be rewritten before the second app ever read it.
        using (var app = new TestApp(() => new ScreenLayout[] { new TestScreen(_ => { }) }, folder)) app.Host.Store.SetInt("select", 2);
        var (again, f) = AccountForms.Open(folder);
        using (again)
        {
            Assert.False(f.GateToggle.IsOn);
            // The fallback of -1 shows that 0 was really written back and not merely assumed for a
            // missing key.
            Assert.Equal(0, again.Host.Store.GetInt("select", -1));
            f.GateToggle.IsOn = true;
            again.Host.RunFrame();
            Assert.Equal(1, again.Host.Store.GetInt("select"));
        }
    }
}

public class PasswordWorkTests
{
    [Fact]
    public void Show_beside_a_password_reveals_it_and_becomes_hide_and_a_second_press_hides_it_again()
    {
        using var app = TestApp.Real();
        app.Open("account");
        var register = app.Find<Register>();
        FieldTyping.Replace(app, register.password, "secret");
        // The reveal button is the field's neighbour under the same parent. Single throws if that
        // parent ever holds two buttons, so adding one there breaks this lookup.
        var reveal = register.password.Element.Parent!.Children.Single(c => c.Get<Button>() != null);
        var caption = reveal.Children.Select(c => c.Get<Label>()).Single(l => l != null)!;
        Assert.Equal("Show", caption.Text);
        app.Host.Click(reveal);
        Assert.True(register.password.Reveal);
        Assert.Equal("Hide", caption.Text);
        // The other password fields keep their own control.
        Assert.False(register.confPassword.Reveal);
        app.Host.Click(reveal);
        Assert.False(register.password.Reveal);
        Assert.Equal("Show", caption.Text);
        // Revealing changes how the text is drawn, not the text itself.
        Assert.Equal("secret", register.password.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void While_the_password_is_worked_on_frames_go_on_the_button_shows_it_is_busy_and_a_second_press_does_nothing(bool registering)
    {
        // Holds the hashing job until Release, so the busy time lasts as long as the test needs,
        // whatever the machine's speed.
        var held = new HeldScheduler();
        var (app, f) = AccountForms.Open(configure: s => s.Shared<PasswordPolicy>().Scheduler = held);
        using (app)
        {
            if (!registering)
            {
                // A login needs an account first, and hashing for that registration is held as
                // well. RegisterWith would wait for a job nobody lets go, so the steps are written
                // out with Release between the press and the wait.
                AccountForms.Fill(app, f.User, "ana"); AccountForms.Fill(app, f.Pass, "secret"); AccountForms.Fill(app, f.Conf, "secret");
                app.Host.Click(f.RegButton.Element);
                held.Release();
                app.RunUntil(() => !f.Register.Busy);
                AccountForms.Fill(app, f.LUser, "ana"); AccountForms.Fill(app, f.LPass, "secret");
            }
            else
            {
                AccountForms.Fill(app, f.User, "ana"); AccountForms.Fill(app, f.Pass, "secret"); AccountForms.Fill(app, f.Conf, "secret");
            }
            var button = registering ? f.RegButton : f.LoginButton;
            var status = registering ? f.RegStatus : f.LoginStatus;
            string done = registering ? "Registration Complete" : "Login Sucessful";
            string before = status.Text;

            app.Host.Click(button.Element);
            Assert.True(button.Busy);
            // One job is held again, so an earlier Release lets go of the jobs waiting at that
            // moment and not of later ones.
            Assert.Equal(1, held.Held);
            int frames = app.Host.FramesDrawn;
            app.Host.Frames(30);
            // Thirty more frames were drawn while the job was held, so the frame loop does not
            // wait for the hash.
            Assert.Equal(frames + 30, app.Host.FramesDrawn);
            Assert.True(button.Busy);
            Assert.Equal(before, status.Text);

            app.Host.Click(button.Element);
            app.Host.PressKey(Key.Return);
            // Neither a click nor Return may queue a second job; a count of 2 would mean the
            // password was being worked on twice.
            Assert.Equal(1, held.Held);

            held.Release();
            app.RunUntil(() => !button.Busy);
            Assert.Equal(done, status.Text);
            Assert.Equal(0, held.Held);
            // No waiting sequence may remain in the runtime once the result has been shown.
            Assert.Equal(0, app.Host.Runtime.PendingSequences);
        }
    }

    /// <summary>
    /// One cost is far above the maximum of 2,000,000 and the other is one below the tests'
    /// minimum, so both ends of the range are tried.
    /// </summary>
    [Theory]
    [InlineData(10_000_000)]
    [InlineData(TestSetup.TestIterations - 1)]
    public void A_stored_cost_outside_the_range_fails_the_login_at_once_with_a_log_line(int iterations)
    {
        using var folder = new TempFolder();
        // Salt and hash have the right lengths, so the cost is the one thing in the stored text
        // that can be refused.
        string salt = Convert.ToBase64String(new byte[PasswordHasher.SaltBytes]);
        string hash = Convert.ToBase64String(new byte[PasswordHasher.HashBytes]);
        string stored = $"pbkdf2-sha256${iterations}${salt}${hash}";
        // The account is planted by an app with an empty screen, since the form itself would not
        // produce a cost outside the range.
        using (var seed = new TestApp(() => new ScreenLayout[] { new TestScreen(_ => { }) }, folder))
        {
            seed.Host.Store.SetString("Username", "ana");
            seed.Host.Store.SetString("Password", stored);
        }
        var held = new HeldScheduler();
        var (app, f) = AccountForms.Open(folder, s => s.Shared<PasswordPolicy>().Scheduler = held);
        using (app)
        {
            AccountForms.Fill(app, f.LUser, "ana"); AccountForms.Fill(app, f.LPass, "secret");
            app.Host.Click(f.LoginButton.Element);
            Assert.Equal("Password Invalid", f.LoginStatus.Text);
            Assert.False(f.LoginButton.Busy);
            // Nothing reached the scheduler: the cost is checked before any hashing starts, so a
            // huge number in the store cannot keep a worker busy.
            Assert.Equal(0, held.Held);
            Assert.Equal(0, app.Host.Runtime.PendingSequences);
            Assert.True(f.Mude1.Active);
            var line = Assert.Single(app.Host.Log.Lines, l => l.Contains("hash iterations", StringComparison.Ordinal));
            Assert.Contains($"names {iterations} hash iterations, outside the {TestSetup.TestIterations} to 2000000", line, StringComparison.Ordinal);
            // The log line gives the cost and the range it missed, but must not give away the
            // hash.
            Assert.DoesNotContain(hash, line, StringComparison.Ordinal);
        }
    }
}

public class NumericEntryTests
{
    /// <summary>
    /// Just the first and last characters are tested, so "1a.2" is stored in spite of its letter,
    /// and "-1.5" and " 1.5" are refused for how they begin. A text is stored when it passes and
    /// has a point: "15" gives no message but is not stored, and "1,5." is, because of its last
    /// character.
    /// </summary>
    [Theory]
    [InlineData("", "Field Empty, add '0'", false)]
    [InlineData("1.5", "", true)]
    [InlineData(".5", "", true)]
    [InlineData("5.", "", true)]
    [InlineData(".", "", true)]
    [InlineData("15", "", false)]
    [InlineData("0", "", false)]
    [InlineData("1,5", "Add decimal point '.' instead of comma ','", false)]
    [InlineData("-1.5", "Add only numbers", false)]
    [InlineData(" 1.5", "Add only numbers", false)]
    [InlineData("1a.2", "", true)]
    [InlineData("1,5.", "", true)]
    public void The_rule_tests_only_the_ends_and_stores_texts_with_a_point(string typed, string message, bool stored)
    {
        // The three are filled in by the layout action below, when the app builds its screen.
        Numbers numbers = null!;
        Label status = null!;
        InputField field = null!;
        using var app = TestApp.With(s =>
        {
            field = s.Root.AddChild("num", 0, 0, 100, 30).Add(new InputField());
            status = s.Root.AddChild("status", 0, 40, 100, 30).Add(new Label());
            numbers = s.Add<Numbers>(s.Root, n => { n.num = field; n.inform = status; });
        });
        // Text and press bypass the keyboard and mouse, so the rule is tested by itself.
        field.Text = typed;
        numbers.RegisterButton();
        Assert.Equal(message, status.Text);
        Assert.Equal(stored ? typed : "", app.Host.Store.GetString("Num"));
        Assert.Equal(stored ? typed : "", numbers.nums);
        // The field is emptied when the text was stored; otherwise it keeps what was typed, even
        // for "15", which shows no message.
        Assert.Equal(stored ? "" : typed, field.Text);
    }
}

public class AccountReplacementTests
{
    /// <summary>
    /// The first column is the password tried for a login beforehand. The field checks win: without
    /// a login, "12345" is refused for its length, not with LoginFirst. Once the fields are in
    /// order, a missing or failed login gives LoginFirst, whether by click or by Return.
    /// </summary>
    [Theory]
    [InlineData("", "mallory", "hunter22", "hunter22", false, Register.LoginFirst)]
    [InlineData("", "mallory", "hunter22", "hunter22", true, Register.LoginFirst)]
    [InlineData("wrong-pass", "mallory", "hunter22", "hunter22", false, Register.LoginFirst)]
    [InlineData("right-pass", "mallory", "hunter22", "hunter22", false, "Registration Complete")]
    [InlineData("right-pass", "mallory", "hunter22", "hunter22", true, "Registration Complete")]
    [InlineData("", "mallory", "hunter22", "typo-22", false, "Passwords Don't Match")]
    [InlineData("", "", "hunter22", "hunter22", false, "Username Field Empty")]
    [InlineData("", "mallory", "12345", "12345", false, "Enter Password Longer Than 6 Characters")]
    public void Replacing_an_account_takes_a_login_into_it_on_this_visit_and_the_field_checks_come_first(
        string loginPass, string user, string pass, string conf, bool byReturn, string message)
    {
        var (app, f) = AccountForms.Open();
        using (app)
        {
            f.RegisterWith(app, "owner", "right-pass", "right-pass");
            string hash = app.Host.Store.GetString("Password");
            // An empty password in the row means no login is tried at all, while "wrong-pass"
            // makes a real attempt that fails and must not count.
            if (loginPass.Length > 0) f.LoginWith(app, "owner", loginPass);

            AccountForms.Fill(app, f.User, user); AccountForms.Fill(app, f.Pass, pass); AccountForms.Fill(app, f.Conf, conf);
            if (byReturn) app.Host.PressKey(Key.Return);
            else app.Host.Click(f.RegButton.Element);
            app.RunUntil(() => !f.Register.Busy);

            Assert.Equal(message, f.RegStatus.Text);
            bool replaced = message == "Registration Complete";
            Assert.Equal(replaced ? user : "owner", app.Host.Store.GetString("Username"));
            // The hash must change exactly when the account was replaced; a changed hash under the
            // old name would be just as wrong.
            Assert.Equal(replaced, app.Host.Store.GetString("Password") != hash);
            Assert.Equal(replaced ? user : "owner", f.Register.users);
            // A refused press keeps what was typed, as every refusal of the form does.
            Assert.Equal(replaced ? "" : user, f.User.Text);
        }
    }
}

/// <summary>The real Account screen, worked by clicks and typing.</summary>
public class AccountScreenTests
{
    /// <summary>
    /// Works through the captions on the real screen, and waits on Busy because the result of a
    /// press comes some frames later.
    /// </summary>
    private static void RegisterAs(TestApp app, string user, string pass)
    {
        var r = app.Find<Register>();
        FieldTyping.Replace(app, r.username, user); FieldTyping.Replace(app, r.password, pass); FieldTyping.Replace(app, r.confPassword, pass);
        app.Press("Register");
        app.RunUntil(() => !r.Busy);
    }

    private static void LogInAs(TestApp app, string user, string pass)
    {
        var l = app.Find<Login>();
        FieldTyping.Replace(app, l.username, user); FieldTyping.Replace(app, l.password, pass);
        app.Press("Log in");
        app.RunUntil(() => !l.Busy);
    }

    /// <summary>A shown label with exactly this text, if the screen has one.</summary>
    private static Label? ShownText(Element e, string text)
    {
        // An inactive element hides its whole branch, so text on a panel that is switched off does
        // not count as shown.
        if (!e.Active) return null;
        if (e.Get<Label>() is { } l && l.Text == text) return l;
        foreach (var c in e.Children)
            if (ShownText(c, text) is { } hit) return hit;
        return null;
    }

    /// <summary>Whether the screen shows the text once a frame has passed.</summary>
    private static bool Shows(TestApp app, string text)
    {
        // A frame runs first because labels such as the registration hint may be brought up to
        // date during it.
        app.Host.RunFrame();
        return ShownText(app.Host.Runtime.Root!, text) != null;
    }

    /// <summary>
    /// The lock is the panel that Login knows as mude1: shown means locked, and a successful login
    /// hides it.
    /// </summary>
    private static bool Locked(TestApp app) => app.Find<Login>().mude1!.Active;

    [Fact]
    public void With_the_gate_on_a_newcomer_cannot_register_over_the_account_until_someone_logs_into_it()
    {
        using var app = TestApp.Real();
        app.Open("account");
        Assert.True(Shows(app, RegistrationHint.NoAccount));
        RegisterAs(app, "ana", "secret1");
        Assert.Equal("ana", app.Host.Store.GetString("Username"));

        // The switch says when it acts: the lock comes at the next opening, not now.
        var gate = app.Find<SaveToogleLogin>().sel;
        app.Reveal(gate.Element);
        app.Host.Click(gate.Element);
        Assert.True(gate.IsOn);
        Assert.True(Shows(app, "Takes effect the next time the Account screen opens."));
        // Flipping the switch stores the choice but leaves the open screen alone; the gate is read
        // when the screen opens, hence the leaving and returning below.
        Assert.False(Locked(app));
        Assert.True(Shows(app, "Check access looks for a visitor with no account while the gate is off, and shows how to get one."));
        app.LeaveAndComeBack();
        Assert.True(Locked(app));

        // A newcomer's registration is refused with the form's message; the account stays.
        Assert.True(Shows(app, RegistrationHint.LogInToReplace));
        // Kept so the refused registration can be shown to have left both the name and the
        // password as they were.
        string hash = app.Host.Store.GetString("Password");
        RegisterAs(app, "mallory", "hunter22");
        Assert.Equal(Register.LoginFirst, app.Find<Register>().inform!.Text);
        Assert.Equal(("ana", hash), (app.Host.Store.GetString("Username"), app.Host.Store.GetString("Password")));
        Assert.True(Locked(app));
        // Check access answers only a visitor without an account: nothing moves.
        app.Press("Check access");
        Assert.True(Locked(app));
        Assert.False(app.Find<SaveResultLogin>().mude2!.Active);

        // Whoever logs in may replace the account.
        LogInAs(app, "ana", "secret1");
        Assert.Equal("Login Sucessful", app.Find<Login>().inform!.Text);
        Assert.False(Locked(app));
        // The hint follows the state: no account, an account someone must log into, and now an
        // account that this visitor may replace.
        Assert.True(Shows(app, RegistrationHint.ReplacesYours));
        RegisterAs(app, "bob", "newpass1");
        Assert.Equal("Registration Complete", app.Find<Register>().inform!.Text);
        Assert.Equal("bob", app.Host.Store.GetString("Username"));

        // A login counts for its visit only.
        app.LeaveAndComeBack();
        // The gate's switch outlasts the change of account: bob's registration replaced ana's, and
        // the screen still opens locked.
        Assert.True(Locked(app));
        RegisterAs(app, "eve", "evepass1");
        Assert.Equal(Register.LoginFirst, app.Find<Register>().inform!.Text);
        Assert.Equal("bob", app.Host.Store.GetString("Username"));
        // The new owner's password opens the lock, so the name and the hash were replaced
        // together.
        LogInAs(app, "bob", "newpass1");
        Assert.False(Locked(app));
    }
}

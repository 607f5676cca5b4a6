using Vitrine.Account;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Tests;

/// <summary>The registration, login and gate components on one screen, as the account screen lays them out.</summary>
internal sealed class AccountForms
{
    public Register Register = null!;
    public Login Login = null!;
    public SaveResultLogin Gate = null!;
    public Toggle GateToggle = null!;
    public Element Mude1 = null!, Mude2 = null!, Mude3 = null!, RegDone = null!, RegForm = null!;
    public Label RegStatus = null!, LoginStatus = null!;
    public InputField User = null!, Pass = null!, Conf = null!, LUser = null!, LPass = null!;

    public static (TestApp App, AccountForms Forms) Open(TempFolder? folder = null)
    {
        var forms = new AccountForms();
        var app = new TestApp(() => new ScreenLayout[] { new TestScreen(forms.Build) }, folder);
        app.Host.RunFrame();
        return (app, forms);
    }

    private void Build(ScreenBuilder s)
    {
        var root = s.Root;
        InputField Field(string name, float y) => root.AddChild(name, 10, y, 300, 30).Add(new InputField());
        User = Field("user", 0); Pass = Field("pass", 40); Conf = Field("conf", 80);
        LUser = Field("luser", 120); LPass = Field("lpass", 160);
        RegStatus = root.AddChild("rs", 0, 200, 10, 10).Add(new Label());
        LoginStatus = root.AddChild("ls", 0, 210, 10, 10).Add(new Label());
        RegForm = root.AddChild("form", 0, 0, 1, 1);
        RegDone = root.AddChild("done", 0, 0, 1, 1);
        RegDone.Active = false;
        Mude1 = root.AddChild("mude1", 0, 0, 1, 1);
        Mude2 = root.AddChild("mude2", 0, 0, 1, 1);
        Mude3 = root.AddChild("mude3", 0, 0, 1, 1);
        GateToggle = root.AddChild("gate", 0, 0, 1, 1).Add(new Toggle());
        Register = s.Add<Register>(root, r => { r.username = User; r.password = Pass; r.confPassword = Conf; r.mude1 = RegForm; r.mude3 = RegDone; r.inform = RegStatus; });
        s.Add<SaveLogin>(root, x => x.register = Register);
        Login = s.Add<Login>(root, l => { l.username = LUser; l.password = LPass; l.mude1 = Mude1; l.register = Register; l.inform = LoginStatus; });
        s.Add<SaveToogleLogin>(root, x => x.sel = GateToggle);
        Gate = s.Add<SaveResultLogin>(root, g => { g.register = Register; g.mude1 = Mude1; g.mude2 = Mude2; g.mude3 = Mude3; g.result = GateToggle; });
    }

    /// <summary>Fills the fields, lets a frame copy them, then presses the button.</summary>
    public void RegisterWith(TestApp app, string user, string pass, string conf)
    {
        User.Text = user; Pass.Text = pass; Conf.Text = conf;
        app.Host.RunFrame();
        Register.RegisterButton();
    }

    public void LoginWith(TestApp app, string user, string pass)
    {
        LUser.Text = user; LPass.Text = pass;
        app.Host.RunFrame();
        Login.LoginButton();
    }
}

public class RegistrationTests
{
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
            string hash = app.Host.Store.GetString("Password");
            f.RegisterWith(app, "intruder", "new-pass", "typo-pass");
            Assert.Equal("Passwords Don't Match", f.RegStatus.Text);
            Assert.Equal("owner", app.Host.Store.GetString("Username"));
            Assert.Equal(hash, app.Host.Store.GetString("Password"));
            Assert.Equal("owner", f.Register.users);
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
            f.RegisterWith(app, "ana", "secret", "secret");
            string second = app.Host.Store.GetString("Password");
            Assert.NotEqual(first, second);
            Assert.StartsWith("pbkdf2-sha256$", second, StringComparison.Ordinal);
            Assert.DoesNotContain("secret", second, StringComparison.Ordinal);
            Assert.True(PasswordHasher.Verify("secret", first));
            Assert.True(PasswordHasher.Verify("secret", second));
            app.Host.Store.Flush();
            string file = File.ReadAllText(Path.Combine(app.DataFolder, "preferences.json"));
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
            f.User.Text = "ana"; f.Pass.Text = "secret";
            app.Host.RunFrame();
            app.Host.PressKey(Key.Return);
            Assert.Equal("", app.Host.Store.GetString("Username"));
            f.Conf.Text = "secret";
            app.Host.RunFrame();
            app.Host.PressKey(Key.Return);
            Assert.Equal("Registration Complete", f.RegStatus.Text);
            app.Restart();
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
        Assert.False(PasswordHasher.Verify("plain-text-password", stored));
        Assert.False(PasswordHasher.Verify("", stored));
    }

    [Fact]
    public void New_hashes_name_the_full_cost_by_default()
    {
        Assert.Equal("600000", PasswordHasher.Hash("x").Split('$')[1]);
        Assert.Equal(600_000, new PasswordPolicy().Iterations);
    }
}

public class LoginTests
{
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
            f.Mude1.Active = true;
            f.LoginWith(app, user, pass);
            Assert.Equal(message, f.LoginStatus.Text);
            bool success = message == "Login Sucessful";
            Assert.Equal(!success, f.Mude1.Active);
            Assert.Equal(success ? "" : user, f.LUser.Text);
        }
    }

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
            app.Host.Store.SetInt("select", toggle ? 1 : 0);
            app.Restart();
        }
        var (again, g) = AccountForms.Open(folder);
        using (again)
        {
            Assert.Equal((m1, m2, m3), (g.Mude1.Active, g.Mude2.Active, g.Mude3.Active));
            g.Gate.TestLogin();
            if (!account && !toggle) Assert.Equal((false, true, false), (g.Mude1.Active, g.Mude2.Active, g.Mude3.Active));
        }
    }

    [Fact]
    public void A_stored_gate_of_2_opens_off_and_is_rewritten_as_0()
    {
        using var folder = new TempFolder();
        using (var app = new TestApp(() => new ScreenLayout[] { new TestScreen(_ => { }) }, folder)) app.Host.Store.SetInt("select", 2);
        var (again, f) = AccountForms.Open(folder);
        using (again)
        {
            Assert.False(f.GateToggle.IsOn);
            Assert.Equal(0, again.Host.Store.GetInt("select", -1));
            f.GateToggle.IsOn = true;
            again.Host.RunFrame();
            Assert.Equal(1, again.Host.Store.GetInt("select"));
        }
    }
}

public class NumericEntryTests
{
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
        Numbers numbers = null!;
        Label status = null!;
        InputField field = null!;
        using var app = TestApp.With(s =>
        {
            field = s.Root.AddChild("num", 0, 0, 100, 30).Add(new InputField());
            status = s.Root.AddChild("status", 0, 40, 100, 30).Add(new Label());
            numbers = s.Add<Numbers>(s.Root, n => { n.num = field; n.inform = status; });
        });
        field.Text = typed;
        numbers.RegisterButton();
        Assert.Equal(message, status.Text);
        Assert.Equal(stored ? typed : "", app.Host.Store.GetString("Num"));
        Assert.Equal(stored ? typed : "", numbers.nums);
        Assert.Equal(stored ? "" : typed, field.Text);
    }
}

using Vitrine.Account;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>
/// Registration, login and the login gate. The gate's three panels: a lock over the private
/// panel (hidden by a successful login), a notice for a visitor without an account, and the
/// private "My account" panel with the numeric form.
/// </summary>
public sealed class AccountScreen : ScreenLayout
{
    public override string Title => "Account";

    public override void Build(ScreenBuilder screen)
    {
        var f = new ScreenFrame(screen, Title);

        // Registration.
        var regCard = f.Card(318, "Create your account", "One account lives on this device.");
        var user = f.Field(regCard, Ui.CardPadding, 66, Ui.InnerWidth, "User name");
        var pass = f.PasswordField(regCard, Ui.CardPadding, 114, Ui.InnerWidth, "Password (6 or more characters)");
        var conf = f.PasswordField(regCard, Ui.CardPadding, 162, Ui.InnerWidth, "Confirm password");
        var regStatus = f.Text(regCard, Ui.CardPadding, 210, Ui.InnerWidth, 26, "", Ui.SmallSize);
        var done = f.Card(96, "Registration complete", "You can log in below.");
        done.Active = false;
        var register = screen.Add<Register>(regCard, r =>
        {
            r.username = user;
            r.password = pass;
            r.confPassword = conf;
            r.mude1 = regCard;
            r.mude3 = done;
            r.inform = regStatus;
        });
        register.registerButton = f.Button(regCard, Ui.CardPadding, 248, Ui.InnerWidth, 48, "Register", "Register.RegisterButton", register.RegisterButton).Require<Button>();
        screen.Add<SaveLogin>(f.Hidden, x => x.register = register);

        // Login.
        var loginCard = f.Card(262, "Log in", "Tab moves to the next field, Return confirms.");
        var luser = f.Field(loginCard, Ui.CardPadding, 66, Ui.InnerWidth, "User name");
        var lpass = f.PasswordField(loginCard, Ui.CardPadding, 114, Ui.InnerWidth, "Password");
        var loginStatus = f.Text(loginCard, Ui.CardPadding, 160, Ui.InnerWidth, 26, "", Ui.SmallSize);

        // The gate's panels.
        var gateCard = f.Card(156, "Login gate", "On: the private panel stays locked until you log in.");
        var gateToggle = f.ToggleRow(gateCard, Ui.CardPadding, 62, Ui.InnerWidth, "Require login");
        var notice = f.Card(70, "No account yet", "Register above to open your private panel.");
        notice.Active = false;

        var privateCard = f.Card(250, "My account", "Private: shown after a login.");
        var who = f.Text(privateCard, Ui.CardPadding, 62, Ui.InnerWidth, 24, "", Ui.BodySize);
        f.Hint(privateCard, Ui.CardPadding, 92, Ui.InnerWidth, 20, "A decimal number to keep (use a point, as in 2.5):", wrap: false);
        var num = f.Field(privateCard, Ui.CardPadding, 116, Ui.InnerWidth - 110, "Number");
        var numStatus = f.Text(privateCard, Ui.CardPadding, 162, Ui.InnerWidth, 24, "", Ui.SmallSize);
        var kept = f.Text(privateCard, Ui.CardPadding, 192, Ui.InnerWidth, 24, "", Ui.SmallSize);
        var numbers = screen.Add<Numbers>(privateCard, n =>
        {
            n.num = num;
            n.inform = numStatus;
        });
        void Keep()
        {
            numbers.RegisterButton();
            kept.Text = numbers.nums.Length > 0 ? "Kept: " + numbers.nums : "";
        }
        f.Button(privateCard, Ui.CardWidth - Ui.CardPadding - 100, 116, 100, 40, "Keep", "Numbers.RegisterButton", Keep);
        num.Submitted.Add("Numbers.RegisterButton", Keep);

        // A lock drawn over the private panel; a successful login hides it.
        var lockCover = privateCard.AddChild("lock", 0, 0, Ui.CardWidth, 250);
        f.Theme.Paint(3, lockCover.Add(new Image { CornerRadius = Ui.CardRadius }));
        f.Text(lockCover, 0, 80, Ui.CardWidth, 34, "Locked", 24, group: 4, align: TextAlign.Center).Font = AppAssets.SansBold;
        f.Text(lockCover, 0, 118, Ui.CardWidth, 24, "Log in above to open your account.", Ui.BodySize, group: 4, align: TextAlign.Center);
        lockCover.Active = false;

        var login = screen.Add<Login>(loginCard, l =>
        {
            l.username = luser;
            l.password = lpass;
            l.mude1 = lockCover;
            l.register = register;
            l.inform = loginStatus;
        });
        login.loginButton = f.Button(loginCard, Ui.CardPadding, 196, Ui.InnerWidth, 48, "Log in", "Login.LoginButton", login.LoginButton).Require<Button>();

        screen.Add<SaveToogleLogin>(gateCard, x => x.sel = gateToggle);
        var gate = screen.Add<SaveResultLogin>(gateCard, g =>
        {
            g.register = register;
            g.mude1 = lockCover;
            g.mude2 = notice;
            g.mude3 = privateCard;
            g.result = gateToggle;
        });
        f.Button(gateCard, Ui.CardPadding, 108, 150, 36, "Check access", "SaveResultLogin.TestLogin", gate.TestLogin, primary: false);

        screen.Add<AccountSummary>(privateCard, s =>
        {
            s.register = register;
            s.label = who;
        });
        f.Finish();
    }
}

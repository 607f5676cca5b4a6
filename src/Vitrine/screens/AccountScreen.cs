using Vitrine.Account;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Layout;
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
    public override string Id => "account";

    public override void Build(ScreenBuilder screen)
    {
        var f = new ScreenChrome(screen, Title);

        // Registration.
        var regCard = f.Card("Create your account");
        var regHint = f.Kit.Caption(regCard, RegistrationHint.NoAccount);
        var user = f.Kit.Field(regCard, "User name");
        var pass = f.Kit.PasswordField(regCard, "Password (6 or more characters)");
        var conf = f.Kit.PasswordField(regCard, "Confirm password");
        var regStatus = f.Kit.FormStatus(regCard);
        var done = f.Card("Registration complete", "You can log in below.");
        done.Active = false;
        // Heard as it shows: the form it replaces is gone.
        done.Role = Platform.Accessibility.AccessibleRole.Notification;
        done.Live = true;
        var register = screen.Add<Register>(regCard, r =>
        {
            r.username = user;
            r.password = pass;
            r.confPassword = conf;
            r.mude1 = regCard;
            r.mude3 = done;
            r.inform = regStatus;
        });
        register.registerButton = f.Kit.Button(regCard, "Register", "Register.RegisterButton", register.RegisterButton, fill: true).Button;
        screen.Add<SaveLogin>(f.Hidden, x => x.register = register);
        screen.Add<RegistrationHint>(regCard, h =>
        {
            h.register = register;
            h.label = regHint;
        });

        // Login.
        var loginCard = f.Card("Log in", "Tab moves to the next field, Return confirms.");
        var luser = f.Kit.Field(loginCard, "User name");
        var lpass = f.Kit.PasswordField(loginCard, "Password");
        var loginStatus = f.Kit.FormStatus(loginCard);

        // The gate's panels.
        var gateCard = f.Card("Login gate", "On: the private panel stays locked until you log in.");
        // The gate is read when the screen opens, so a change shows on the next visit.
        var gateToggle = f.Kit.ToggleRow(gateCard, "Require login", "Takes effect the next time the Account screen opens.");
        var notice = f.Card("No account yet", "Register above to open your private panel.");
        notice.Active = false;

        // The private panel: its content, and a lock laid over all of it.
        var privateCard = f.Card();
        var privateBox = privateCard.Get<Box>()!;
        privateBox.Arrange = Arrangement.Layers;
        privateBox.Padding = Insets.None;
        var panel = ScreenKit.Column(privateCard, Ui.Gap, "panel");
        panel.Get<Box>()!.Padding = Ui.CardInsets;
        f.Kit.Text(panel, "My account", Ui.HeadingSize).Font = AppAssets.SansBold;
        f.Kit.Caption(panel, "Private: shown after a login.");
        var who = f.Kit.Text(panel, "", wrap: true);
        f.Kit.Caption(panel, "A decimal number to keep (use a point, as in 2.5):");
        var entry = ScreenKit.Row(panel);
        var num = f.Kit.Field(entry, "Number");
        var numStatus = f.Kit.FormStatus(panel);
        var kept = f.Kit.Text(panel, "", Ui.CaptionSize, wrap: true);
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
        f.Kit.Button(entry, "Keep", "Numbers.RegisterButton", Keep).Box.MinWidth = 100;
        num.Submitted.Add("Numbers.RegisterButton", Keep);

        // A successful login hides the lock.
        var lockCover = ScreenKit.Column(privateCard, 8, "lock");
        var lockBox = lockCover.Get<Box>()!;
        lockBox.Height = Length.Fill;
        lockBox.Justify = Align.Center;
        lockBox.Padding = Ui.CardInsets;
        // It hides the panel and keeps pointer and keys from it, whatever the tiles colour's opacity.
        lockCover.Covers = true;
        f.Theme.Paint(3, lockCover.Add(new Image { Corners = Radius.Card }));
        var locked = f.Kit.Text(lockCover, "Locked", Ui.TitleSize, align: TextAlign.Center);
        locked.Font = AppAssets.SansBold;
        f.Kit.Text(lockCover, "Log in above to open your account.", Ui.BodySize, align: TextAlign.Center, wrap: true);
        lockCover.Active = false;

        var login = screen.Add<Login>(loginCard, l =>
        {
            l.username = luser;
            l.password = lpass;
            l.mude1 = lockCover;
            l.register = register;
            l.inform = loginStatus;
        });
        login.loginButton = f.Kit.Button(loginCard, "Log in", "Login.LoginButton", login.LoginButton, fill: true).Button;

        screen.Add<SaveToogleLogin>(gateCard, x => x.sel = gateToggle);
        var gate = screen.Add<SaveResultLogin>(gateCard, g =>
        {
            g.register = register;
            g.mude1 = lockCover;
            g.mude2 = notice;
            g.mude3 = privateCard;
            g.result = gateToggle;
        });
        f.Kit.Button(gateCard, "Check access", "SaveResultLogin.TestLogin", gate.TestLogin, primary: false);
        f.Kit.Caption(gateCard, "Check access looks for a visitor with no account while the gate is off, and shows how to get one.");

        screen.Add<AccountSummary>(privateCard, s =>
        {
            s.register = register;
            s.label = who;
        });
        f.Finish();
    }
}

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

    public override void Build(ScreenBuilder screen)
    {
        var f = new ScreenFrame(screen, Title);

        // Registration.
        var regCard = f.Card("Create your account");
        var regHint = f.Caption(regCard, RegistrationHint.NoAccount);
        var user = f.Field(regCard, "User name");
        var pass = f.PasswordField(regCard, "Password (6 or more characters)");
        var conf = f.PasswordField(regCard, "Confirm password");
        var regStatus = f.FormStatus(regCard);
        var done = f.Card("Registration complete", "You can log in below.");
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
        register.registerButton = f.Button(regCard, "Register", "Register.RegisterButton", register.RegisterButton, fill: true).Require<Button>();
        screen.Add<SaveLogin>(f.Hidden, x => x.register = register);
        screen.Add<RegistrationHint>(regCard, h =>
        {
            h.register = register;
            h.label = regHint;
        });

        // Login.
        var loginCard = f.Card("Log in", "Tab moves to the next field, Return confirms.");
        var luser = f.Field(loginCard, "User name");
        var lpass = f.PasswordField(loginCard, "Password");
        var loginStatus = f.FormStatus(loginCard);

        // The gate's panels.
        var gateCard = f.Card("Login gate", "On: the private panel stays locked until you log in.");
        // The gate is read when the screen opens, so a change shows on the next visit.
        var gateToggle = f.ToggleRow(gateCard, "Require login", "Takes effect the next time the Account screen opens.");
        var notice = f.Card("No account yet", "Register above to open your private panel.");
        notice.Active = false;

        // The private panel: its content, and a lock laid over all of it.
        var privateCard = f.Card();
        var privateBox = privateCard.Get<Box>()!;
        privateBox.Arrange = Arrangement.Layers;
        privateBox.Padding = Insets.None;
        var panel = ScreenFrame.Column(privateCard, Ui.Gap, "panel");
        panel.Get<Box>()!.Padding = Ui.CardInsets;
        f.Text(panel, "My account", Ui.HeadingSize).Font = AppAssets.SansBold;
        f.Caption(panel, "Private: shown after a login.");
        var who = f.Text(panel, "", wrap: true);
        f.Caption(panel, "A decimal number to keep (use a point, as in 2.5):");
        var entry = ScreenFrame.Row(panel);
        var num = f.Field(entry, "Number");
        var numStatus = f.FormStatus(panel);
        var kept = f.Text(panel, "", Ui.CaptionSize, wrap: true);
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
        f.Button(entry, "Keep", "Numbers.RegisterButton", Keep).Get<Box>()!.MinWidth = 100;
        num.Submitted.Add("Numbers.RegisterButton", Keep);

        // A successful login hides the lock.
        var lockCover = ScreenFrame.Column(privateCard, 8, "lock");
        var lockBox = lockCover.Get<Box>()!;
        lockBox.Height = Length.Fill;
        lockBox.Justify = Align.Center;
        lockBox.Padding = Ui.CardInsets;
        // It hides the panel and keeps pointer and keys from it, whatever the tiles colour's opacity.
        lockCover.Covers = true;
        f.Theme.Paint(3, lockCover.Add(new Image { CornerRadius = Ui.CardRadius }));
        var locked = f.Text(lockCover, "Locked", Ui.TitleSize, align: TextAlign.Center);
        locked.Font = AppAssets.SansBold;
        f.Text(lockCover, "Log in above to open your account.", Ui.BodySize, align: TextAlign.Center, wrap: true);
        lockCover.Active = false;

        var login = screen.Add<Login>(loginCard, l =>
        {
            l.username = luser;
            l.password = lpass;
            l.mude1 = lockCover;
            l.register = register;
            l.inform = loginStatus;
        });
        login.loginButton = f.Button(loginCard, "Log in", "Login.LoginButton", login.LoginButton, fill: true).Require<Button>();

        screen.Add<SaveToogleLogin>(gateCard, x => x.sel = gateToggle);
        var gate = screen.Add<SaveResultLogin>(gateCard, g =>
        {
            g.register = register;
            g.mude1 = lockCover;
            g.mude2 = notice;
            g.mude3 = privateCard;
            g.result = gateToggle;
        });
        f.Button(gateCard, "Check access", "SaveResultLogin.TestLogin", gate.TestLogin, primary: false);
        f.Caption(gateCard, "Check access looks for a visitor with no account while the gate is off, and shows how to get one.");

        screen.Add<AccountSummary>(privateCard, s =>
        {
            s.register = register;
            s.label = who;
        });
        f.Finish();
    }
}

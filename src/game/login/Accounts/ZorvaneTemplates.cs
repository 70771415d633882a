using Selvik.UI;
using Vyx.Auth.Zorvane;
using TextStyle = Selvik.UI.TextStyle;
using UIText = Vyx.Auth.Zorvane.UIText;
using static Selvik.Login.AccountKit;

namespace Selvik.Login;

/// <summary>The account module's template in the game's look: six form windows and three alerts under one canvas.</summary>
public static class ZorvaneTemplates
{
    /// <summary>Registers the template and lets the account module of <paramref name="app"/> build it from the registry.</summary>
    public static void Register(UITemplates templates, App app)
    {
        templates.Register(ZorvaneService.TemplateName, Module);
        templates.Register(DeleteAccountTemplate.Name, DeleteAccountTemplate.Build);
        ZorvaneService.UseTemplates(app, templates.Instantiate);
        ZorvaneService.UseTexts(app, ZorvaneTexts.Say);
    }

    static SceneObject Module()
    {
        var otp = LoginWithOtp();
        var password = LoginWithPassword();
        var register = Kit.Stretch(new SceneObject("RegisterID")).WithChildren(EmailStep(out var registerParts, "สมัครสมาชิก"));
        var registerScreen = register.Add(new RegisterID
        {
            EmailField = registerParts.Email,
            BackButton = registerParts.Back,
            XButton = registerParts.Close,
            GetOTPButton = registerParts.Code,
            EmailStatusText = registerParts.Status,
        });
        var reset = Kit.Stretch(new SceneObject("ResetID")).WithChildren(EmailStep(out var resetParts, "ลืมรหัสผ่าน"));
        var resetScreen = reset.Add(new ResetID
        {
            EmailField = resetParts.Email,
            BackButton = resetParts.Back,
            XButton = resetParts.Close,
            GetotpButton = resetParts.Code,
            StatusText = resetParts.Status,
        });
        var registerConfirm = Confirm("RegisterConfirm", "ยืนยันการสมัคร", "ยืนยัน", p => new RegisterConfirm
        {
            OTPField = p.Code,
            PasswordField = p.Password,
            ConfirmPasswordField = p.Repeat,
            ConfirmButton = p.Confirm,
            BackButton = p.Back,
            XButton = p.Close,
            GetOTPButton = p.Again,
            StatusText = p.Status,
            EmailText = p.Sent,
            PasswordToggle = p.Mask,
            PasswordConfirmToggle = p.RepeatMask,
            OTPBtnText = p.AgainCaption,
        });
        var resetConfirm = Confirm("ResetIDConfirm", "ตั้งรหัสผ่านใหม่", "เปลี่ยนรหัสผ่าน", p => new ResetIDConfirm
        {
            OTPField = p.Code,
            PasswordField = p.Password,
            ConfirmPasswordField = p.Repeat,
            ConfirmButton = p.Confirm,
            BackButton = p.Back,
            XButton = p.Close,
            GetOTPButton = p.Again,
            StatusText = p.Status,
            EmailText = p.Sent,
            PasswordToggle = p.Mask,
            PasswordConfirmToggle = p.RepeatMask,
            OTPBtnText = p.AgainCaption,
        });
        var internet = Alert("Internetresult", "เชื่อมต่อไม่สำเร็จ", Dialogue.InternetProblem, withLogin: false);
        var success = Alert("Successresult", Dialogue.LoginSuccess, "", withLogin: false);
        var registered = Alert("Registersuccessresult", Dialogue.RegistrationSuccess, Dialogue.GotoLoginDesc, withLogin: true);
        var logo = Kit.Sprite("logo", "Logo", 360, 160);
        logo.Rect.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        logo.Rect.Pivot = new Vector2(0.5f, 1);
        logo.Rect.AnchoredPosition = new Vector2(0, -80);
        var rootContent = Kit.Stretch(new SceneObject("RootContent")).WithChildren(
            register, registerConfirm, otp, password, internet, success, registered, reset, resetConfirm);
        var content = Kit.Stretch(new SceneObject("Content")).WithChildren(rootContent);
        var layout = new SceneObject("Layout").WithChildren(content, logo);
        layout.Rect.SizeDelta = new Vector2(1080, 1920);
        var module = new ZORVANEID
        {
            RegisterMenu = registerScreen,
            RegisterConfirmMenu = registerConfirm.GetComponent<RegisterConfirm>()!,
            LoginPasswordMenu = password.GetComponent<LoginWithPassword>()!,
            LoginWithOTPMenu = otp.GetComponent<LoginWithOTP>()!,
            Internetresult = internet.GetComponent<ResultAlert>()!,
            Successresult = success.GetComponent<ResultAlert>()!,
            Registersuccessresult = registered.GetComponent<ResultAlert>()!,
            ResetIDMenu = resetScreen,
            ResetIDConfirmMenu = resetConfirm.GetComponent<ResetIDConfirm>()!,
            Logo = logo,
        };
        return new SceneObject("ZORVANEID",
            new Canvas { OverrideSorting = true, SortingOrder = Layers.Dialog },
            new CanvasScaler { ReferenceResolution = new Vector2(1080, 1920), Mode = CanvasScaler.ScaleMode.Expand },
            module, new Dialogue()).WithChildren(layout);
    }

    static SceneObject Caption(string text) => Line(text, TextStyle.Secondary, out var line).Also(l => line.Target.Alignment = HorizontalAlign.Left);

    static SceneObject LoginWithOtp()
    {
        var body = Kit.Column(
            Caption("อีเมล"),
            Field("name@example.com", ContentType.Email, out var email),
            Status(out var emailStatus),
            Caption("รหัส OTP"),
            Kit.Row(
                Field("XXXX", ContentType.Standard, out var code),
                Button(Dialogue.RequestOTP, ButtonStyle.Secondary, out var request, out var requestCaption).Sized(260, 110)),
            Status(out var codeStatus),
            Kit.Column(Line("", TextStyle.Caption, out var sent).Sized(0, 130).Also(_ => sent.Target.Wrap = true)).Named("Sent"),
            Button("เข้าสู่ระบบ", ButtonStyle.Primary, out var login),
            Kit.Row(
                Button("เข้าสู่ระบบด้วยรหัสผ่าน", ButtonStyle.Secondary, out var withPassword),
                Button("สมัครสมาชิก", ButtonStyle.Secondary, out var register)));
        var window = Window("เข้าสู่ระบบด้วยอีเมล", body, out var close, out _);
        return Kit.Stretch(new SceneObject("LoginWithOTP")).WithChildren(window).With(new LoginWithOTP
        {
            EmailField = email,
            OTPField = code,
            EmailStatusText = emailStatus,
            PasswordStatusText = codeStatus,
            XButton = close,
            RegisterButton = register,
            LoginPasswordButton = withPassword,
            LoginButton = login,
            RequestOTPButton = request,
            EmailText = sent,
            OTPBtnText = requestCaption,
        });
    }

    static SceneObject LoginWithPassword()
    {
        var body = Kit.Column(
            Caption("อีเมล"),
            Field("name@example.com", ContentType.Email, out var email),
            Status(out var emailStatus),
            Caption("รหัสผ่าน"),
            Kit.Row(Field("", ContentType.Password, out var password), MaskToggle(out var mask)),
            Status(out var passwordStatus),
            Button("เข้าสู่ระบบ", ButtonStyle.Primary, out var login),
            Button("ลืมรหัสผ่าน", ButtonStyle.Secondary, out var forgot),
            Kit.Row(
                Button("เข้าสู่ระบบด้วย OTP", ButtonStyle.Secondary, out var withCode),
                Button("สมัครสมาชิก", ButtonStyle.Secondary, out var register)));
        var window = Window("เข้าสู่ระบบด้วยรหัสผ่าน", body, out var close, out _);
        return Kit.Stretch(new SceneObject("LoginWithPassword")).WithChildren(window).With(new LoginWithPassword
        {
            EmailField = email,
            passwordField = password,
            LoginButton = login,
            LoginwithOTPBtn = withCode,
            XButton = close,
            RegisterButton = register,
            ForgetPasswordButton = forgot,
            EmailStatusText = emailStatus,
            PasswordStatusText = passwordStatus,
            ShowPwToggle = mask,
        });
    }

    sealed record EmailParts(InputField Email, Button Back, Button Close, Button Code, UIText Status);

    static SceneObject EmailStep(out EmailParts parts, string title)
    {
        var body = Kit.Column(
            Caption("อีเมล"),
            Field("name@example.com", ContentType.Email, out var email),
            Status(out var status),
            Button("ขอ OTP", ButtonStyle.Primary, out var code),
            Button("กลับ", ButtonStyle.Secondary, out var back).Clicks(SoundFxPlayerEx.ButtonSoundType.Back));
        var window = Window(title, body, out var close, out _);
        parts = new EmailParts(email, back, close, code, status);
        return window;
    }

    sealed record ConfirmParts(InputField Code, InputField Password, InputField Repeat, Button Confirm, Button Back, Button Close,
        Button Again, UIText[] Status, UIText Sent, Toggle Mask, Toggle RepeatMask, UIText AgainCaption);

    static SceneObject Confirm(string name, string title, string confirmText, Func<ConfirmParts, ConfirmStep> screen)
    {
        var body = Kit.Column(
            Kit.Column(Line("", TextStyle.Caption, out var sent).Sized(0, 130).Also(_ => sent.Target.Wrap = true)).Named("Sent"),
            Caption("รหัส OTP"),
            Kit.Row(
                Field("XXXX", ContentType.Standard, out var code),
                Button(Dialogue.RequestOTP, ButtonStyle.Secondary, out var again, out var againCaption).Sized(260, 110)),
            Status(out var codeStatus),
            Caption("รหัสผ่านใหม่"),
            Kit.Row(Field("", ContentType.Password, out var password), MaskToggle(out var mask)),
            Status(out var passwordStatus),
            Caption("ยืนยันรหัสผ่าน"),
            Kit.Row(Field("", ContentType.Password, out var repeat), MaskToggle(out var repeatMask)),
            Status(out var repeatStatus),
            Button(confirmText, ButtonStyle.Primary, out var confirm),
            Button("กลับ", ButtonStyle.Secondary, out var back).Clicks(SoundFxPlayerEx.ButtonSoundType.Back));
        var window = Window(title, body, out var close, out _);
        return Kit.Stretch(new SceneObject(name)).WithChildren(window).With(screen(new ConfirmParts(code, password, repeat, confirm, back,
            close, again, [codeStatus, passwordStatus, repeatStatus], sent, mask, repeatMask, againCaption)));
    }

    // The alert after a sign-up leads on to signing in alone: what the caller waits for, the bind of the account among
    // them, comes with the sign-in, and an "OK" there would leave with nothing. Its close control still leaves.
    static SceneObject Alert(string name, string title, string desc, bool withLogin)
    {
        Button? goLogin = null, ok = null;
        var body = Kit.Column(
            Line(desc, TextStyle.Body, out var descText).Sized(0, 140).Also(_ => descText.Target.Wrap = true),
            withLogin ? Button("ไปหน้าล็อคอิน", ButtonStyle.Primary, out goLogin) : Button("ตกลง", ButtonStyle.Primary, out ok));
        var window = Window(title, body, out var close, out var titleText);
        return Kit.Stretch(new SceneObject(name)).WithChildren(window).With(new ResultAlert
        {
            OKButton = ok,
            GotoLoginButton = goLogin,
            XButton = close,
            Title = titleText,
            Desc = descText,
        });
    }

    static SceneObject Also(this SceneObject node, Action<SceneObject> act)
    {
        act(node);
        return node;
    }
}

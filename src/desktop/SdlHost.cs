using SDL;
using static SDL.SDL3;

namespace Selvik.Desktop;

/// <summary>The window's services for the client: the system clipboard, the browser, text input and the screen saver.</summary>
sealed unsafe class SdlHost(SDL_Window* window, LogStream log) : IHost
{
    public string GetClipboardText() => SDL_GetClipboardText() ?? "";

    public void SetClipboardText(string text)
    {
        if (!SDL_SetClipboardText(text))
            log.Warning("cannot set the clipboard: " + SDL_GetError());
    }

    public bool OpenUrl(Uri address)
    {
        // Addresses come from news files and push messages; the system would run anything that is not a web page.
        if (!address.IsAbsoluteUri || address.Scheme is not ("http" or "https"))
        {
            log.Warning($"not opening {address}: only http and https addresses are opened");
            return false;
        }
        if (SDL_OpenURL(address.AbsoluteUri))
            return true;
        log.Warning($"cannot open {address}: {SDL_GetError()}");
        return false;
    }

    public void SetTextInput(bool on)
    {
        if (on)
            SDL_StartTextInput(window);
        else
            SDL_StopTextInput(window);
    }

    public void SetKeepScreenOn(bool on)
    {
        if (on)
            SDL_DisableScreenSaver();
        else
            SDL_EnableScreenSaver();
    }
}

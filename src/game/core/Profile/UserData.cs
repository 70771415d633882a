using Selvik.Protocol;
using Selvik.Lobby;
using Vyx;

namespace Selvik.Core;

/// <summary>The signed-in player's profile: observable values that screens bind to, filled by the server's messages.</summary>
public sealed class UserData
{
    readonly PubSubValue<uint> userId = new(0);
    readonly PubSubValue<string?> displayName = new("");
    readonly PubSubValue<string?> displayImg = new("");
    readonly PubSubValue<uint> level = new(0);
    readonly PubSubValue<uint> elo = new(0);
    readonly PubSubValue<uint> exp = new(0);
    readonly PubSubValue<PlayerTitle> playerTitle = new(PlayerTitle.Beginner);
    readonly PubSubValue<uint>[] currency = [new(0), new(0)];
    readonly bool[] bindAccount = new bool[Enum.GetValues<BindAccounts>().Length];
    Action? onLogout;
    event Action<bool[]>? onBindAccount;

    public Language LanguageConfig { get; set; } = Language.th;

    /// <summary>The player's settings, kept with the profile for the whole run.</summary>
    public SettingHelper settingHelper { get; } = new();

    /// <summary>The server's settings record: the profile's language first, then the settings model.</summary>
    public SettingHelper GetSettingHelper() => settingHelper;

    public void SetSettingHelper(UserSetting setting)
    {
        LanguageConfig = (Language)setting.lang;
        settingHelper.Setup(setting, SetLanguage, () => (uint)LanguageConfig);
    }

    public uint GetUserId() => userId.GetValue();

    public void SetUserId(uint v) => userId.SetValue(v);

    public string? GetDisplayName() => displayName.GetValue();

    public void SetDisplayName(string? v) => displayName.SetValue(v);

    public void SubDisplayName(Subscriber<string?> sub) => displayName.Subscribe(sub);

    public void UnsubDisplayName(Subscriber<string?> sub) => displayName.Unsubscribe(sub);

    public string? GetDisplayImg() => displayImg.GetValue();

    public void SetDisplayImg(string? v) => displayImg.SetValue(v);

    public void SubDisplayImg(Subscriber<string?> sub) => displayImg.Subscribe(sub);

    public void UnsubDisplayImg(Subscriber<string?> sub) => displayImg.Unsubscribe(sub);

    public uint GetLevek() => level.GetValue();

    public void SetLevel(uint v) => level.SetValue(v);

    public void SubLevel(Subscriber<uint> sub) => level.Subscribe(sub);

    public void UnsubLevel(Subscriber<uint> sub) => level.Unsubscribe(sub);

    public uint GetExp() => exp.GetValue();

    public void SetExp(uint v) => exp.SetValue(v);

    public void Subexp(Subscriber<uint> sub) => exp.Subscribe(sub);

    public void UnsubExp(Subscriber<uint> sub) => exp.Unsubscribe(sub);

    public uint GetElo() => elo.GetValue();

    /// <summary>Sets the rating, then the title it earns: rating subscribers hear first.</summary>
    public void SetElo(uint v)
    {
        elo.SetValue(v);
        playerTitle.SetValue(PlayerTitles.FromElo(v));
    }

    public void SubElo(Subscriber<uint> sub) => elo.Subscribe(sub);

    public void UnsubElo(Subscriber<uint> sub) => elo.Unsubscribe(sub);

    public PlayerTitle GetPlayerTitle() => playerTitle.GetValue();

    public void SubPlayerTitle(Subscriber<PlayerTitle> sub) => playerTitle.Subscribe(sub);

    public void UnsubPlayerTitle(Subscriber<PlayerTitle> sub) => playerTitle.Unsubscribe(sub);

    public uint GetGold() => currency[(int)CurrencyType.GOLD].GetValue();

    public void SetGold(uint v) => SetCurrency(CurrencyType.GOLD, v);

    public void SubGold(Subscriber<uint> sub) => currency[(int)CurrencyType.GOLD].Subscribe(sub);

    public void UnsubGold(Subscriber<uint> sub) => currency[(int)CurrencyType.GOLD].Unsubscribe(sub);

    public uint GetSilver() => currency[(int)CurrencyType.SILVER].GetValue();

    public void SetSilver(uint v) => SetCurrency(CurrencyType.SILVER, v);

    public void SubSilver(Subscriber<uint> sub) => currency[(int)CurrencyType.SILVER].Subscribe(sub);

    public void UnsubSilver(Subscriber<uint> sub) => currency[(int)CurrencyType.SILVER].Unsubscribe(sub);

    /// <summary>Gold from element 0, then silver from element 1; a currency the list does not reach reads as 0.</summary>
    public void SetCurrency(IReadOnlyList<uint> values)
    {
        currency[(int)CurrencyType.GOLD].SetValue(values.Count > 0 ? values[0] : 0);
        currency[(int)CurrencyType.SILVER].SetValue(values.Count > 1 ? values[1] : 0);
    }

    /// <summary>Sets one currency; a type that names none is ignored.</summary>
    public void SetCurrency(CurrencyType currencyType, uint value)
    {
        if (currencyType is CurrencyType.GOLD or CurrencyType.SILVER)
            currency[(int)currencyType].SetValue(value);
    }

    public void SetOnLogout(Action? action) => onLogout = action;

    /// <summary>Runs the log-out action; before the first user data there is none, and nothing happens.</summary>
    public void InvokeOnLogout() => onLogout?.Invoke();

    /// <summary>Stores one provider's flag; an index past the providers fails and stores nothing.</summary>
    public void SetBindAccount(int index, bool flag)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, bindAccount.Length);
        bindAccount[index] = flag;
    }

    /// <summary>The live flags, not a copy.</summary>
    public bool[] GetAllBindAccount() => bindAccount;

    public bool BoundAccount() => bindAccount.Any(b => b);

    public void SubscribeOnBindAccount(Action<bool[]> listener) => onBindAccount += listener;

    public void UnsubscribeOnBindAccount(Action<bool[]> listener) => onBindAccount -= listener;

    public void InvokeOnBindAccount(bool[] flags) => onBindAccount?.Invoke(flags);

    public Language GetLanguage() => LanguageConfig;

    public void SetLanguage(Language language) => LanguageConfig = language;
}

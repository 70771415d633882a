namespace Vyx;

/// <summary>A load of the content system; released once, when its owner no longer needs what it loaded.</summary>
public sealed class ContentHandle
{
    readonly ContentSystem owner;

    internal ContentHandle(ContentSystem owner, string address)
    {
        this.owner = owner;
        Address = address;
    }

    public string Address { get; }

    public bool IsReleased { get; private set; }

    public void Release()
    {
        if (IsReleased)
            return;
        IsReleased = true;
        owner.Released(this);
    }
}

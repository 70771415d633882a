namespace Selvik.Core;

/// <summary>The display language; its names are the language codes of the content paths and of the stored setting.</summary>
public enum Language
{
    en = 0,
    th = 1,
}

/*
 * Tells which field of a SettingValue carries the stored value.
 */
namespace Farm.Engine.Storage;

public enum SettingKind
{
    Int,
    Float,
    String,
}

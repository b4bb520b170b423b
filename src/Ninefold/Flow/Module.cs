using Ninefold.Platform.Storage;

namespace Ninefold.Flow;

/// <summary>A component with direct access to the key-value store under bare names (no key decoration).</summary>
public abstract class Module : QVBehaviour
{
    protected int GetInt(string name, int def) => KeyValueStore.Current.GetInt(name, def);
    protected void SetInt(string name, int value) => KeyValueStore.Current.SetInt(name, value);
    protected float GetFloat(string name, float def) => KeyValueStore.Current.GetFloat(name, def);
    protected void SetFloat(string name, float value) => KeyValueStore.Current.SetFloat(name, value);
    protected string GetString(string name, string def) => KeyValueStore.Current.GetString(name, def);
    protected void SetString(string name, string value) => KeyValueStore.Current.SetString(name, value);
}

using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Roadgun.Game.Settings;

/// <summary>Reads and writes the game's records by their stored fields, under the field names; accessors are never touched.</summary>
public class StoredFieldsContractResolver : DefaultContractResolver
{
    private static readonly Assembly GameAssembly = typeof(GameSettings).Assembly;

    protected override List<MemberInfo> GetSerializableMembers(Type objectType)
    {
        if (objectType.Assembly != GameAssembly || objectType.IsEnum)
        {
            return base.GetSerializableMembers(objectType);
        }
        var fields = new List<MemberInfo>();
        var hierarchy = new Stack<Type>();
        for (Type? type = objectType; type != null && type != typeof(object); type = type.BaseType)
        {
            hierarchy.Push(type);
        }
        foreach (Type type in hierarchy)
        {
            foreach (FieldInfo field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsStored(field))
                {
                    fields.Add(field);
                }
            }
        }
        return fields;
    }

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        JsonProperty property = base.CreateProperty(member, memberSerialization);
        if (member is FieldInfo && member.DeclaringType?.Assembly == GameAssembly)
        {
            property.Readable = true;
            property.Writable = true;
        }
        return property;
    }

    private static bool IsStored(FieldInfo field) =>
        !field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)) &&
        !field.IsDefined(typeof(JsonIgnoreAttribute)) &&
        !field.IsInitOnly;
}

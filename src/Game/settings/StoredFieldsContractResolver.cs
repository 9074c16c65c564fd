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

    // Plain reflection instead of generated accessors and constructors: the records are read once or twice, and making
    // code for each member cost the first read of the settings more than all its calls save.
    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) => new ReflectionValueProvider(member);

    protected override JsonObjectContract CreateObjectContract(Type objectType)
    {
        JsonObjectContract contract = base.CreateObjectContract(objectType);
        if (contract.DefaultCreator != null && objectType.GetConstructor(Type.EmptyTypes) != null)
        {
            contract.DefaultCreator = () => Activator.CreateInstance(objectType)!;
        }
        return contract;
    }

    private static bool IsStored(FieldInfo field) =>
        !field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)) &&
        !field.IsDefined(typeof(JsonIgnoreAttribute)) &&
        !field.IsInitOnly;
}

using System.Collections;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Services;

public sealed partial class RemoteGameConfig
{
    /// <summary>
    /// What the remote overlay may reach: at the top of the settings asset only the members below, inside them every
    /// stored field. A list in the overlay replaces the asset's list (texts count as lists); a nested record is merged
    /// in place, so keys the overlay leaves out keep the asset's values.
    /// </summary>
    public sealed class GameSettingsContractResolver : StoredFieldsContractResolver
    {
        public static readonly IReadOnlyList<string> OverlayMembers =
        [
            "_economyCharacterGunSettings", "_economyCarPartSettings", "_gameEconomySettings", "_tryGunLevelCount", "_tryGuns",
            "_placementSettings", "_resultChestRewardsFix", "_hardResultChestRewardsFix", "_levelGenerationSettings",
            "_hardcoreLevelGenerationSettings", "_dailyMissionsSettings", "_chestRewarsScreenSettings", "_shopScreenSettings",
        ];

        private static readonly HashSet<string> OverlayMemberSet = new(OverlayMembers, StringComparer.Ordinal);

        public static JsonSerializerSettings OverlaySettings { get; } = new()
        {
            ContractResolver = new GameSettingsContractResolver(),
            MissingMemberHandling = MissingMemberHandling.Ignore,
            Converters = { new AnimationCurveConverter(), new ColorConverter() },
        };

        protected override List<MemberInfo> GetSerializableMembers(Type objectType)
        {
            List<MemberInfo> members = base.GetSerializableMembers(objectType);
            if (objectType == typeof(GameSettings))
            {
                members.RemoveAll(member => !OverlayMemberSet.Contains(member.Name));
            }
            return members;
        }

        protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
        {
            JsonProperty property = base.CreateProperty(member, memberSerialization);
            if (property.PropertyType is { } type && (type.IsArray || typeof(IEnumerable).IsAssignableFrom(type)))
            {
                property.ObjectCreationHandling = ObjectCreationHandling.Replace;
            }
            return property;
        }
    }
}

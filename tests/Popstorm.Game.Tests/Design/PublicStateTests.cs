using System.Reflection;
using System.Runtime.CompilerServices;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Tests.Design;

public sealed class PublicStateTests
{
    // State is owned by the object that changes it: the build refuses public instance fields (CA1051), and this
    // refuses what it cannot see, an auto-property anyone may set. Init-only setters and narrower setters are fine.
    [Fact]
    public void NoTypeOfTheGameHasAPropertyAnyoneMaySet()
    {
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        string[] settable =
        [
            .. from type in typeof(GameplayManager).Assembly.GetTypes()
               where type.IsVisible
               from property in type.GetProperties(Declared)
               where property.SetMethod is { IsPublic: true } setter && !IsInitOnly(setter) && IsAuto(property)
               select $"{type.FullName}.{property.Name}",
        ];

        Assert.Empty(settable);
    }

    [Fact]
    public void NoTypeOfTheGameHasAFieldAnyoneMayWrite()
    {
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        string[] writable =
        [
            .. from type in typeof(GameplayManager).Assembly.GetTypes()
               where type.IsVisible && !type.IsEnum
               from field in type.GetFields(Declared)
               where !field.IsLiteral && !field.IsInitOnly
               select $"{type.FullName}.{field.Name}",
        ];

        Assert.Empty(writable);
    }

    private static bool IsInitOnly(MethodInfo setter) =>
        setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit));

    private static bool IsAuto(PropertyInfo property) =>
        property.GetMethod?.IsDefined(typeof(CompilerGeneratedAttribute)) == true;
}

/*
 * Uses reflection to check two rules of the board code: no type in the board namespace uses a
 * puzzle scene type, and the classes that implement IBoardFeedback do so explicitly.
 * ReferencedTypes collects the types in a class's signatures and adds what BodyReferences reads
 * from the IL of its methods, and Expand then opens up arrays and generics. IsSceneType filters
 * the result. A scan that finds nothing would also pass, so one test runs the same scan over
 * SceneUser, where a scene type is known to be present.
 */
using System.Reflection;
using System.Reflection.Emit;
using Rho.Game.Match3;

namespace Rho.Game.Tests.Match3;

/// <summary>
/// The board is a model: it reports through <see cref="IBoardFeedback"/> and uses nothing of the puzzle scene,
/// neither in a signature nor in a method body, so it runs without a scene.
/// </summary>
public sealed class BoardLayerTests
{
    private const string BoardNamespace = "Rho.Game.Match3";
    private const string SceneNamespace = "Rho.Game.PuzzleScene";

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    [Fact]
    public void BoardTypes_UseNoTypeOfThePuzzleScene()
    {
        var boardTypes = typeof(PuzzleBoard).Assembly.GetTypes().Where(t => t.Namespace == BoardNamespace).ToList();
        // Lambda and iterator bodies live in non-public nested types, so the scan would miss code
        // if these were left out of the list.
        Assert.Contains(typeof(PuzzleBoard).GetNestedTypes(BindingFlags.NonPublic), boardTypes.Contains);

        // Each hit becomes a "user uses used" string, so a failing assertion names both ends of
        // the dependency.
        var uses = boardTypes
            .SelectMany(t => ReferencedTypes(t).Select(used => (User: t, Used: used)))
            .Where(u => IsSceneType(u.Used))
            .Select(u => $"{u.User.FullName} uses {u.Used.FullName}")
            .Distinct();
        Assert.Empty(uses);
    }

    [Fact]
    public void FeedbackImplementations_AreExplicit()
    {
        // IsClass drops the interface itself, which is assignable to itself but has no interface
        // map to read.
        var implementations = typeof(PuzzleBoard).Assembly.GetTypes().Where(t => t.IsClass && t.IsAssignableTo(typeof(IBoardFeedback))).ToList();
        Assert.Contains(typeof(NullBoardFeedback), implementations);
        Assert.Contains(typeof(Game.PuzzleScene.PuzzleBoardReactions), implementations);
        // An explicitly implemented member is a private method on the class, so a public target
        // method means an implicit implementation.
        var onTheSurface = implementations
            .SelectMany(t => t.GetInterfaceMap(typeof(IBoardFeedback)).TargetMethods)
            .Where(m => m.IsPublic)
            .Select(m => $"{m.DeclaringType!.Name}.{m.Name}");
        Assert.Empty(onTheSurface);
    }

    [Fact]
    public void TheCheck_SeesAUseInsideAMethodBody()
    {
        var found = ReferencedTypes(typeof(SceneUser)).Where(IsSceneType);
        Assert.Contains(typeof(Game.PuzzleScene.PuzzleEffects), found);
    }

    /// <summary>
    /// The dot in the prefix keeps out sibling namespaces that merely begin with the same letters.
    /// A type without a namespace is not a scene type.
    /// </summary>
    private static bool IsSceneType(Type type) =>
        type.Namespace is { } ns && (ns == SceneNamespace || ns.StartsWith(SceneNamespace + ".", StringComparison.Ordinal));

    private static IEnumerable<Type> ReferencedTypes(Type type)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var found = new List<Type?> { type.BaseType };
        found.AddRange(type.GetInterfaces());
        found.AddRange(type.GetFields(all).Select(f => f.FieldType));
        found.AddRange(type.GetProperties(all).Select(p => p.PropertyType));
        // Property accessors appear among the methods, and the flags bring in static constructors
        // too, so their bodies are scanned as well.
        foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
        {
            found.AddRange(method.GetParameters().Select(p => p.ParameterType));
            if (method is MethodInfo info)
            {
                found.Add(info.ReturnType);
            }

            found.AddRange(BodyReferences(method));
        }

        return found.OfType<Type>().SelectMany(Expand);
    }

    /// <summary>The types behind every field, method and type token of the method's code.</summary>
    private static IEnumerable<Type?> BodyReferences(MethodBase method)
    {
        // Abstract methods have no body; they give an empty array and the loop ends at once.
        var il = method.GetMethodBody()?.GetILAsByteArray() ?? [];
        var typeArgs = method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < il.Length;)
        {
            // Two-byte opcodes begin with 0xFE: the bytes FE 01 become 0xFE01, which is -511 as a
            // short, the form OpCode.Value uses for its keys.
            var code = il[at] == 0xFE ? OpCodesByValue[(short)(0xFE00 | il[at + 1])] : OpCodesByValue[il[at]];
            at += code.Size;
            if (code.OperandType is OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType)
            {
                var member = method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs);
                yield return member as Type ?? member?.DeclaringType;
                if (member is MethodInfo called)
                {
                    yield return called.ReturnType;
                }
                else if (member is FieldInfo field)
                {
                    yield return field.FieldType;
                }
            }

            // The operand must be skipped exactly, or its bytes would be read as opcodes. A switch
            // with 3 targets takes 4 + 4 * 3 = 16 bytes.
            at += OperandSize(code, il, at);
        }
    }

    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, at)),
        _ => 4,
    };

    /// <summary>A type with its element and generic argument types.</summary>
    private static IEnumerable<Type> Expand(Type type)
    {
        yield return type;
        var inner = type.HasElementType ? [type.GetElementType()!] : type.IsGenericType ? type.GetGenericArguments() : [];
        // Dictionary<string, Tile[]> yields itself, string, Tile[] and Tile. Open generic
        // parameters are dropped because they name no concrete type.
        foreach (var part in inner.Where(t => !t.IsGenericParameter).SelectMany(Expand))
        {
            yield return part;
        }
    }

    private sealed class SceneUser
    {
        public static bool HasEffects() => Game.PuzzleScene.PuzzleEffects.Instance is not null;
    }
}

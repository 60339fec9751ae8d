/*
 * Builds a copy of an object tree in passes that must keep their order. The first makes the
 * objects and the second shallow-copies their components, both recording original and copy in one
 * identity map. Fields are remapped only once that map is complete, since a component may refer to
 * one further down the tree. The clone hooks run next, and attaching comes last, so a component
 * joins its object with its references already settled.
 */
using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;

namespace Longshot.Engine.Core;

/// <summary>
/// Copies a subtree: objects, their components' fields, and every reference that points inside the
/// original remapped into the copy. Lists are copied so the copy never shares a mutable list (click
/// handlers, routes) with its original; assets such as materials and clips stay shared on purpose.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>Copies the subtree; a dormant copy is hidden and kept out of the scene until it is placed.</summary>
    public static GameObject Clone(Runtime runtime, GameObject original, bool dormant = false)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyObjects(runtime, original, null, map, dormant);
        // Hidden before the copied components are attached, so none of them goes live on the way
        // in. Only the root's flag is overridden; children keep the one copied from their source.
        if (dormant) root.SetActive(false);
        var pairs = new List<(Component From, Component To)>();
        CopyComponents(original, map, pairs);
        foreach (var (_, to) in pairs) RemapFields(to, map);
        foreach (var (_, to) in pairs) to.OnCloned();
        // Attach refuses a component that already has an object, and ShallowCopy cleared that
        // field, so the target is found through the original's object.
        foreach (var (from, to) in pairs)
        {
            ((GameObject)map[from.GameObject]).Attach(to);
        }

        return root;
    }

    private static GameObject CopyObjects(Runtime runtime, GameObject source, Transform? parent, Dictionary<object, object> map, bool dormant)
    {
        var copy = dormant ? runtime.CreateDormantObject(source.Name, parent) : runtime.CreateObject(source.Name, parent);
        copy.Tag = source.Tag;
        var t = source.Transform;
        copy.Transform.LocalPosition = t.LocalPosition;
        copy.Transform.LocalRotation = t.LocalRotation;
        copy.Transform.LocalScale = t.LocalScale;
        copy.SetActive(source.ActiveSelf);
        map[source] = copy;
        map[t] = copy.Transform;
        foreach (var child in t.Children) CopyObjects(runtime, child.GameObject, copy.Transform, map, dormant);
        return copy;
    }

    private static void CopyComponents(GameObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        foreach (var c in source.Components)
        {
            // The new object made its own transform, and Attach would throw on a second.
            if (c is Transform || c.IsDestroyed) continue;
            var copy = c.ShallowCopy();
            map[c] = copy;
            pairs.Add((c, copy));
        }

        foreach (var child in source.Transform.Children) CopyComponents(child.GameObject, map, pairs);
    }

    private static void RemapFields(Component target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(target.GetType()))
        {
            var value = field.GetValue(target);
            if (value is null) continue;
            if (value is GameObject or Component)
            {
                // A reference that leads out of the subtree has no entry and stays as it is.
                if (map.TryGetValue(value, out var mapped)) field.SetValue(target, mapped);
            }
            else if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                // Items match by identity: a list of a child's component and an outside one
                // becomes the child's copy and the same outside one. Nulls keep their place, so
                // indexes still agree.
                foreach (var item in list) copy.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                field.SetValue(target, copy);
            }
            else if (value is object[] array && (value is GameObject[] || value is Component[] || typeof(Component).IsAssignableFrom(value.GetType().GetElementType())))
            {
                // Clone keeps the array's element type, so the mapped copies fit; arrays of
                // unrelated element types stay shared with the original.
                var copy = (object[])array.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    if (copy[i] is not null && map.TryGetValue(copy[i], out var m)) copy[i] = m;
                }

                field.SetValue(target, copy);
            }
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // GetFields leaves out the private fields of base classes, so each level is asked for its
        // own. Stopping at Component keeps the owning object out of the remapping.
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.FieldType.IsValueType) fields.Add(f);
            }
        }

        return fields.ToArray();
    });
}

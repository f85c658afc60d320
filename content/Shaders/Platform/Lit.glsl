// The alpha of a vertex colour says how much of the instance's colour is multiplied in.
varying vec4 surface;

#ifdef VERTEX
void main()
{
    vec4 world = toWorld(position);
    surface = premultiplied(_Color * vec4(vertexData.rgb * mix(vec3(1.0), instanceColor.rgb, vertexData.a), instanceColor.a));
    receiveLight(world, normalize(directionToWorld(normal)));
    gl_Position = _ViewProjection * world;
}
#endif

#ifdef FRAGMENT
void main()
{
    fragment = vec4(surface.rgb * light(), surface.a);
}
#endif

# Lays out the campaign's levels with a turtle: straights and arcs of given radius, camera turns through each
# corner, checkpoints and line-colour zones along the road. Run from anywhere: python3 tools/make-levels.py
# (rewrites the files in content/levels/ named below).
import math, json, re, os
import math, json, re
def build(segs, spacing=10.0):
    x,y,z = 0.0,0.0,0.0; h = 0.0
    pts=[(x,y,z)]; zones=[]
    for s in segs:
        if s[0]=='S':
            L=s[1]; n=max(1,int(round(L/20)))
            zones.append(((x,y,z),h))
            for i in range(n):
                x+=math.sin(math.radians(h))*L/n; z+=math.cos(math.radians(h))*L/n
                pts.append((x,y,z))
        else:
            R, ang = s[1], s[2]
            arc = abs(math.radians(ang))*R
            n=max(2,int(math.ceil(arc/6)))
            # turn the view a third and two thirds into the corner, so the camera swings with the road
            marks={n//3: h+ang/3, (2*n)//3: h+2*ang/3}
            for i in range(n):
                if i in marks: zones.append(((x,y,z),marks[i]))
                dh=ang/n
                chord=2*R*math.sin(abs(math.radians(dh))/2)
                hm=h+dh/2
                x+=math.sin(math.radians(hm))*chord; z+=math.cos(math.radians(hm))*chord
                h+=dh
                pts.append((x,y,z))
    return pts, zones
def make(spec):
    segs=spec["segs"]
    pts,zones=build(segs)
    r=lambda v: round(v,2)
    objs=[]
    for i,((x,y,z),h) in enumerate(zones[1:],1):
        # a little into the straight, so the turn starts once the car has come out of the corner
        f=(math.sin(math.radians(h)),0,math.cos(math.radians(h)))
        px,pz=x,z
        objs.append({"type":"cameraTurn","name":f"cameraTurn{i}","position":[r(px),1.5,r(pz)],"rotation":[0,r(h),0],"size":[24,4,3],
                     "setCommonRotation":[35,r(h),0],"timeChange":1.5})
    # Place along the road by share of its length, on the turtle's polyline (close enough to the spline).
    cum=[0.0]
    for a,b in zip(pts,pts[1:]): cum.append(cum[-1]+math.dist(a,b))
    def at(share):
        d=share*cum[-1]
        for i in range(1,len(cum)):
            if cum[i]>=d:
                t=(d-cum[i-1])/(cum[i]-cum[i-1]); a,b=pts[i-1],pts[i]
                pos=[a[k]+(b[k]-a[k])*t for k in range(3)]
                head=math.degrees(math.atan2(b[0]-a[0],b[2]-a[2]))
                return pos,head
        return list(pts[-1]),0.0
    RESTING_HEIGHT=0.7  # the sedan's pivot above the road at rest: where a stuck car is put back
    for i,share in enumerate([0.1,0.2,0.3,0.4,0.5,0.6,0.7,0.8,0.9],1):
        pos,head=at(share)
        objs.append({"type":"checkpoint","name":f"checkpoint{i}","position":[r(pos[0]),RESTING_HEIGHT,r(pos[2])],"rotation":[0,r(head),0],"size":[14,4,2]})
    # The first stretch keeps the lines blue; gray first appears past the first tight corner (about 40 % in).
    for i,(share,kind) in enumerate([(0.46,"Release"),(0.52,"Tap"),(0.62,"Release"),(0.70,"Tap"),(0.95,"Close")],1):
        pos,head=at(share)
        objs.append({"type":"lineColor","name":f"lineColor{i}{kind}","position":[r(pos[0]),1.5,r(pos[2])],"rotation":[0,r(head),0],"size":[14,4,2],"lineType":kind})
    level={"$schema":"../level.schema.json","name":spec["name"],"number":spec["number"],"title":spec["title"],"biome":"Day","type":"normal","difficulty":"easy",
     "road":{"points":[[r(p[0]),r(p[1]),r(p[2])] for p in pts],"closed":False,"width":8,"step":1,"sidewalk":{"width":1.5,"height":0.2},"ground":{"width":6},
       "colors":{"road":"#3a3d42","sidewalk":"#c9c5bb","ground":"#6f9a4e"}},
     "lighting":{"sunRotation":[50,-30,0],"sunColor":"#fff4e0","sunIntensity":1.0,"ambient":"#5a6478","sky":"#9cc8ee","fog":{"color":"#b8d4ee","start":90,"end":320}},
     "cars":[{"template":"Sedan","role":"player","percent":0.012,"offset":spec["playerOffset"],"lift":0.3}],
     "opponents":spec["opponents"],
     "pathTarget":{"minimumSpeedDistance":5,"maximumSpeedDistance":15},
     "cameraRig":{"commonRotation":[35,0,0],"commonDistance":15},
     "finish":{"percent":0.98},
     "stuckReset":{"byCheckpoint":True,"seconds":3},
     "racingLine":{"distances":[6,7,8,9,10,11,12],"balanceSUCurve":[[0,0],[1,1]]},
     "objects":objs}
    if not spec["opponents"]: del level["opponents"]
    s=json.dumps(level,indent=2)
    s=re.sub(r'\[\s+([-\d.]+),\s+([-\d.]+),\s+([-\d.]+)\s+\]',r'[\1, \2, \3]',s)
    s=re.sub(r'\{\n\s+("type": "(?:cameraTurn|checkpoint|lineColor)".*?)\n\s+\}', lambda m: '{ '+re.sub(r'\s*\n\s*',' ',m.group(1))+' }', s, flags=re.S)
    open(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', 'content', 'levels', spec['file']),'w').write(s+"\n")


LEVELS=[
    {"file":"level01.json","name":"Level1","number":1,"title":"First drive","playerOffset":0,"opponents":[],
     "segs":[('S',60),('A',80,40),('S',70),('A',70,-50),('S',60),('A',16,90),('S',70),('A',90,-45),('S',50),('A',18,-100),('S',60),('A',60,60),('S',90)]},
    # The first race: one opponent starts beside the player.
    {"file":"level02.json","name":"Level2","number":2,"title":"First race","playerOffset":-2.2,"opponents":[{"percent":0.012,"offset":2.2}],
     "segs":[('S',70),('A',60,-45),('S',60),('A',18,95),('S',80),('A',80,30),('S',60),('A',17,-90),('S',70),('A',50,-40),('S',50),('A',20,85),('S',100)]},
]

if __name__=="__main__":
    for spec in LEVELS: make(spec)

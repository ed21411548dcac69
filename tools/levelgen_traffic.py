# Level-generator step for the road's moving scenery and the skill pickups, called by make-levels.py for each
# level: perfect-timing zones at the ends of the road-line pieces, nitro canisters, traffic on a long straight
# and a train crossing. Python 3 standard library only.
import math

TIGHT_OR_MEDIUM=90.0  # corners up to this radius split the painted road line; wider arcs are driven flat out
RELEASE_BEFORE=28.0   # metres before a corner at which its road-line piece ends (the release zone)
PRESS_AFTER=6.0       # metres past a corner's exit at which the next piece ends (the press zone)
LANE=2.6              # metres from the centre line to the middle of a traffic lane
ROAD_HALF=4.0
CLEAR_HALF=11.5       # half the width of road, sidewalks and grass: where a waiting train stands clear

# Computer cars keep to their start lanes and cannot brake: traffic and trains go where no opponent races the
# player (the police only follow), so they never decide a race by an opponent running into them. Traffic on the
# first bonus run made holding flat out pay there, so it drives on the first level instead.
NITRO_LEVELS={3,5,6,7,8}
TRAFFIC_LEVELS={1,10}
TRAIN_LEVELS={5,9,10}

def r(v): return round(v,2)

def road_line_pieces(segs,seg_start,length):
    """The painted road line is broken at every corner that asks for a release: a piece ends a little before such
    a corner (or run of corners) and the next a little past its exit; the last piece runs to the end."""
    ends=[]
    i=0
    while i<len(segs):
        seg=segs[i]
        if seg[0]=='A' and seg[1]<=TIGHT_OR_MEDIUM:
            j=i
            while j+1<len(segs) and segs[j+1][0]=='A' and segs[j+1][1]<=TIGHT_OR_MEDIUM: j+=1
            entry=seg_start[i]-RELEASE_BEFORE; exit_=seg_start[j+1]+PRESS_AFTER
            if ends and entry<=ends[-1]+10.0:
                # too close behind the last press: this corner joins the piece before
                ends[-1]=exit_
            elif entry>20.0:
                ends+=[entry,exit_]
            i=j+1
        else: i+=1
    return [e for e in ends if e<length*0.97]+[length]

def perfect_zones(row,segs,seg_start,at_distance,length):
    """The level's watcher, and from level 2 on a zone at the end of each road-line piece in road order but the
    last: release (first), press, release, ... as the pieces alternate before and after the corners."""
    on=row["number"]>=2
    objs=[{"type":"perfectTap","name":"perfectTap","position":[0,0,0],"activeFunction":on}]
    if not on: return objs
    pieces=road_line_pieces(segs,seg_start,length)
    for i,d in enumerate(pieces[:-1]):
        pos,head=at_distance(d)
        press=i%2==1
        objs.append({"type":"perfectZone","name":f"perfect{i+1}{'Press' if press else 'Release'}","position":[r(pos[0]),0,r(pos[2])],"rotation":[0,r(head),0],"tapOrRelease":press})
    return objs

def straights(segs,seg_start):
    return [(seg_start[i],seg_start[i+1]) for i,s in enumerate(segs) if s[0]=='S']

def nitro(row,segs,seg_start,at_distance):
    """One canister on the centre line 12 m into the last straight: a turbo for the sprint to the line."""
    if row["number"] not in NITRO_LEVELS: return []
    start,_=straights(segs,seg_start)[-1]
    pos,head=at_distance(start+12.0)
    return [{"type":"nitro","name":"nitro1","position":[r(pos[0]),0,r(pos[2])],"rotation":[0,r(head),0]}]

def lane_point(at_distance,d,offset):
    pos,head=at_distance(d)
    h=math.radians(head)
    return [pos[0]+math.cos(h)*offset,0.0,pos[2]-math.sin(h)*offset],head

def traffic(row,segs,seg_start,at_distance,length):
    """On the longest straight past the first fifth of the road: a car coming the other way in the left lane and
    a slower one ahead in the right lane, both set going as the player's car enters the straight."""
    if row["number"] not in TRAFFIC_LEVELS: return []
    a,b=max((s for s in straights(segs,seg_start) if s[0]>length*0.2),key=lambda s:s[1]-s[0])
    objs=[]
    for name,first,last,offset,speed,color in [("trafficOncoming",b-4.0,a+6.0,-LANE,9.0,"#3d7fd6"),("trafficAhead",a+35.0,b-4.0,LANE,7.0,"#e2b33a")]:
        n=max(2,int(abs(last-first)/10.0)+1)
        pts=[lane_point(at_distance,first+(last-first)*k/(n-1),offset)[0] for k in range(n)]
        origin,head=pts[0],lane_point(at_distance,first,offset)[1]
        if last<first: head+=180.0
        objs.append({"type":"traffic","name":name,"position":[r(c) for c in origin],"rotation":[0,r(head),0],
                     "route":[[r(p[k]-origin[k]) for k in range(3)] for p in pts],"speed":speed,"color":color})
        stop,_=lane_point(at_distance,last+(3.0 if last<first else -3.0),offset)
        objs.append({"type":"trafficStop","name":name+"Stop","position":[r(stop[0]),1.0,r(stop[2])],"rotation":[0,r(head),0],"size":[2.5,3,2]})
    pos,head=at_distance(a+2.0)
    objs.append({"type":"trafficStart","name":"trafficStart","position":[r(pos[0]),1.5,r(pos[2])],"rotation":[0,r(head),0],"size":[14,4,2],"cars":["trafficOncoming","trafficAhead"]})
    return objs

TRAIN_SPEED=30.0
TRAIN_WAGONS=3
TRAIN_SECONDS=6.0
FASTEST_CAR=40.0      # m/s: faster than any car reaches at a crossing, turbo included
TAIL_MARGIN=0.6       # seconds the last wagon has left the road before the fastest car gets there

def train(row,segs,seg_start,at_distance,pts,length):
    """A train that crosses a straight just ahead of the player's car, in sight: its trigger lies as far before the
    crossing as a car at 40 m/s covers while the train crosses, and 0.6 s more, so no car reaches the track before
    the last wagon has left it. The train runs along the world axis most across the road and must not sweep over
    any other stretch of it."""
    if row["number"] not in TRAIN_LEVELS: return []
    for a,b in sorted(straights(segs,seg_start),key=lambda s:-(s[1]-s[0])):
        d=(a+b)/2
        if b-a<50.0: continue
        cross,head=at_distance(d)
        f=(math.sin(math.radians(head)),math.cos(math.radians(head)))
        for sense in (1,-1) if row["number"]%2 else (-1,1):
            if abs(f[1])>=abs(f[0]): axis=(sense,0.0); direction="Down" if sense>0 else "Up"; across=abs(f[1])
            else: axis=(0.0,sense); direction="Right" if sense>0 else "Left"; across=abs(f[0])
            clear=CLEAR_HALF/across
            start_gap=clear+6.0
            train_len=TRAIN_WAGONS*13.0
            travel=TRAIN_SPEED*TRAIN_SECONDS
            back=start_gap+train_len; ahead=travel-start_gap
            trigger_before=FASTEST_CAR*((start_gap+clear+train_len)/TRAIN_SPEED+TAIL_MARGIN)
            if d<trigger_before+20.0 or not sweep_clear(pts,cross,axis,back,ahead,d): continue
            front=[cross[0]-axis[0]*start_gap,0.0,cross[2]-axis[1]*start_gap]
            tpos,thead=at_distance(d-trigger_before)
            return [{"type":"train","name":"train","position":[r(c) for c in front],"direction":direction,"speed":TRAIN_SPEED,
                     "timeMove":TRAIN_SECONDS,"wagons":TRAIN_WAGONS,"triggerPosition":[r(tpos[0]),1.5,r(tpos[2])],
                     "triggerRotation":[0,r(thead),0],"triggerSize":[14,4,2],"crossing":[r(cross[0]),0,r(cross[2])],
                     "roadHeading":r(head),"roadHalfWidth":ROAD_HALF,"trackLength":r(max(back,ahead)+10.0)}]
    raise SystemExit(f"{row['file']}: no straight has room for a train crossing")

def sweep_clear(pts,cross,axis,back,ahead,d,margin=16.0):
    """Whether the strip the train sweeps stays clear of the road away from its own crossing."""
    cum=0.0
    for k,(p,q) in enumerate(zip(pts,pts[1:])):
        cum+=math.dist(p,q)
        if abs(cum-d)<60.0: continue
        rx,rz=q[0]-cross[0],q[2]-cross[2]
        along=rx*axis[0]+rz*axis[1]
        side=abs(rx*axis[1]-rz*axis[0])
        if -back-margin<=along<=ahead+margin and side<margin: return False
    return True

def place(row,segs,seg_start,at_distance,pts,length):
    return (perfect_zones(row,segs,seg_start,at_distance,length)+nitro(row,segs,seg_start,at_distance)
            +traffic(row,segs,seg_start,at_distance,length)+train(row,segs,seg_start,at_distance,pts,length))
